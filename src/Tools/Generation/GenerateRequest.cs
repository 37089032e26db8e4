using Slidora.Rules.Layout;
using Slidora.Solver.Boards;

namespace Tamblin.Tools.Generation;

/// <summary>What to generate: a grid of <paramref name="Width"/> columns and <paramref name="Height"/> rows.</summary>
internal sealed record GenerateRequest(
    int Width,
    int Height,
    StageShape Shape,
    int Pieces,
    StageMechanics Mechanics,
    StageDifficulty Difficulty,
    long Seed,
    int MinMoves = 0)
{
    public const int MaxWidth = StageContentRow.MaxColumns;
    public const int MinWidth = 2;
    public const int MinHeight = 3;
    public const int MaxHeight = StageLayoutDecoder.MaxRows;

    public bool Uses(StageMechanics mechanic) => (Mechanics & mechanic) == mechanic;
}
