namespace Slidora.Solver.Grading;

/// <summary>How many of a board's pieces are free to leave at the first move.</summary>
public static class FreePieces
{
    /// <summary>The share of the pieces that can leave the board at the first move: free, and with a clear way out.</summary>
    public static double Share(SolverBoard board)
    {
        var stepper = new StateStepper(board);
        var state = board.InitialState;
        var pieces = 0;
        var free = 0;
        for (var slot = 0; slot < board.SlotCount; slot++)
        {
            if (state[slot] != 0)
            {
                pieces++;
                var locked = board.HasLocks && state[board.LockOffset + slot] > 0;
                free += !locked && stepper.Trace(state, board.SlotSquares[slot], state[slot]).Outcome == TapOutcome.Success ? 1 : 0;
            }
        }

        return pieces == 0 ? 0 : (double)free / pieces;
    }
}
