namespace Slidora.Solver;

/// <summary>
/// A lower bound on the moves still needed to clear a state, used as the search's estimate. It never overestimates
/// and falls by at most one per move, so the first cleared state the search reaches is a shortest solution.
/// </summary>
/// <remarks>
/// Every move removes at most one piece, except a run into a bomb, which also removes the pieces on the bomb's
/// neighbouring slots: those holding a piece now, or able to receive one (stoppers and switch cells; any other empty
/// cell stays empty). When no armed bomb can reach a piece, a piece locked for n moves cannot be removed before
/// move n + 1.
/// </remarks>
internal static class MoveLowerBound
{
    public static int Of(SolverBoard board, ReadOnlySpan<byte> state)
    {
        var pieces = state[..board.SlotCount].Length - state[..board.SlotCount].Count((byte)0);
        if (pieces == 0)
        {
            return 0;
        }

        var blastable = 0;
        for (var bomb = 0; bomb < board.BombSquares.Length; bomb++)
        {
            if (state[board.BombOffset + bomb] == 0)
            {
                continue;
            }

            foreach (var slot in board.BombTargetSlots[bomb])
            {
                blastable += state[slot] != 0 || board.CanReceivePiece[slot] ? 1 : 0;
            }
        }

        if (blastable > 0)
        {
            return Math.Max(1, pieces - blastable);
        }

        var longestLock = board.HasLocks ? Max(state.Slice(board.LockOffset, board.SlotCount)) : 0;
        return longestLock > 0 ? Math.Max(pieces, longestLock + 1) : pieces;
    }

    private static int Max(ReadOnlySpan<byte> values)
    {
        var max = 0;
        foreach (var value in values)
        {
            max = Math.Max(max, value);
        }

        return max;
    }
}
