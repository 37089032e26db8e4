using Slidora.Solver.Boards;
using Slidora.Solver.Grading;

namespace Tamblin.Tools.Content;

/// <summary>
/// What validation found for one stage: its board (null when the layout cannot be decoded), the fewest moves that
/// clear it (null when none within the budget was found), its grade (once proven), for a lesson what it needs its
/// mechanic for, the solver's effort, and every problem that keeps it from shipping.
/// </summary>
internal sealed record StageCheck(
    StageOrderRecord Order,
    BoardFeatures? Board,
    int? MinMoves,
    StageGrade? Grade,
    MechanicNeed? Need,
    long StatesExplored,
    double SolveMilliseconds,
    IReadOnlyList<string> Problems)
{
    public bool IsProven => Problems.Count == 0;
}
