using Slidora.Solver;
using Slidora.Solver.Boards;
using Slidora.Solver.Grading;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Generation;

/// <summary>
/// Makes a stage from a request: lays out the gimmicks, places the pieces so that a clearing order exists, and keeps
/// the first attempt that the solver clears with at least the requested number of moves and whose pieces block each
/// other as much as the difficulty asks. Every draw comes from the request's seed, so a seed always gives the same stage.
/// </summary>
internal static class StageGenerator
{
    public const int MaxAttempts = 300;

    /// <summary>The state cap of the solver while generating; a board that needs more is passed over.</summary>
    private const int MaxStatesPerAttempt = 200_000;

    public static GeneratedStage Generate(GenerateRequest request)
    {
        var random = new SeededRandom(request.Seed);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var codes = GimmickLayout.Build(request, random);
            if (!PiecePlacer.TryPlace(request, random, codes))
            {
                continue;
            }

            var stage = LayoutGrid.Decode(codes);
            if (FreePieces.Share(new SolverBoard(stage)) > MaxFreeShare(request.Difficulty))
            {
                continue;
            }

            var solution = StageSolver.Solve(stage, new SolveLimits(MaxStates: MaxStatesPerAttempt));
            if (solution.Solvable && solution.Moves.Count >= request.MinMoves)
            {
                return new GeneratedStage(codes, solution);
            }
        }

        throw new ToolInputException(
            $"No stage met the request within {MaxAttempts} attempts; ask for fewer pieces, a larger board, other mechanics or fewer --min-moves.");
    }

    private static double MaxFreeShare(StageDifficulty difficulty) => difficulty switch
    {
        StageDifficulty.Hard => 0.25,
        StageDifficulty.Normal => 0.5,
        _ => 1.0,
    };
}
