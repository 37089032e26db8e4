using Slidora.Solver.Boards;

namespace Slidora.Solver.Grading;

/// <summary>
/// Grades a stage from the solver and the player model. The player's draws come from the level's own seed and a fixed
/// number of trials, so the builder and the validator find the same figures for the same stage.
/// </summary>
public static class StageGrader
{
    public const int PlayerTrials = 200;
    public const int SolutionCap = 1000;

    private const int MaxCountedStates = 100_000;
    private const long PlayerSeed = 0x0C1E_A12A;

    public static StageGrade Grade(int[,] codes, int level, int minMoves, int budget)
    {
        var board = new SolverBoard(LayoutGrid.Decode(codes));
        var (solutions, complete) = ShortestSolutionCounter.Count(board, minMoves, SolutionCap, MaxCountedStates);
        return new StageGrade(
            minMoves,
            budget - minMoves,
            FirstMoveTraps.Share(codes, budget),
            Math.Max(1, solutions),
            complete,
            LookaheadPlayer.ClearRate(Plays(board, level, budget), budget),
            FreePieces.Share(board) >= 1);
    }

    /// <summary>The player model's plays of a level's board, as <see cref="Grade"/> finds them, for budgets up to <paramref name="maxBudget"/>.</summary>
    public static int?[] Plays(SolverBoard board, int level, int maxBudget) =>
        new LookaheadPlayer(board).MovesToClear(maxBudget, PlayerTrials, PlayerSeed + level);
}
