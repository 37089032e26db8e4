using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Solver.Boards;

namespace Slidora.Solver.Grading;

/// <summary>
/// The share of a stage's first moves (a tap on any free piece or switch) after which the stage can no longer be
/// cleared within its budget: each is played on a fresh board through an attempt, and the solver looks for a clearing
/// of the rest within the moves left. A search that stops at its state cap counts the move as no trap.
/// </summary>
internal static class FirstMoveTraps
{
    private const int MaxStatesPerMove = 100_000;

    public static double Share(int[,] codes, int budget)
    {
        var board = new SolverBoard(LayoutGrid.Decode(codes));
        var firstMoves = Enumerable.Range(0, board.SlotCount)
            .Where(slot => board.IsFreePiece(board.InitialState, slot))
            .Select(slot => board.SlotSquares[slot])
            .Concat(board.Switches.Select(boardSwitch => boardSwitch.SquareId))
            .ToList();
        return firstMoves.Count == 0 ? 0 : (double)firstMoves.Count(square => IsTrap(codes, budget, square)) / firstMoves.Count;
    }

    private static bool IsTrap(int[,] codes, int budget, int square)
    {
        StageModel stage = LayoutGrid.Decode(codes);
        using var attempt = new PuzzleAttempt(stage, budget).Start();
        attempt.Tap(square);
        if (attempt.State == GameStateType.Clear)
        {
            return false;
        }

        var rest = StageSolver.Solve(stage, new SolveLimits(MoveLimit: budget - 1, MaxStates: MaxStatesPerMove));
        return !rest.Solvable && !rest.SearchExhausted;
    }
}
