namespace Slidora.Solver;

/// <summary>
/// Finds a piece whose removal can be played first without making the solution longer, so that the search follows
/// only that move from such a state.
/// </summary>
/// <remarks>
/// A piece qualifies when its way off the board is clear for good (empty cells that no stopper or switch can ever fill,
/// or bombs that have fired), no switch can move it and no bomb that is still armed can blow it away. Such a piece
/// leaves whenever it is tapped, and tapping it earlier changes no other move unless another slide would run into its
/// cell. Without locks no shortest solution contains a blocked slide (it changes nothing), so the piece is safe to take
/// first. With locks a blocked slide can be worth its move as a wait, so the piece must also be out of every slide's
/// reach: no piece facing its cell, nor a stopper or switch cell that could bring one, on any line towards it.
/// </remarks>
internal sealed class SafeRemoval(SolverBoard board)
{
    private const int DirectionCount = 6;

    /// <summary>The slot of the first such piece, or −1.</summary>
    public int Find(ReadOnlySpan<byte> state)
    {
        var anyLocked = board.AnyLocked(state);
        for (var slot = 0; slot < board.SlotCount; slot++)
        {
            var direction = state[slot];
            if (direction == 0
                || (anyLocked && state[board.LockOffset + slot] > 0)
                || board.IsSwitchCell[slot]
                || IsInArmedBlast(state, slot))
            {
                continue;
            }

            var square = board.SlotSquares[slot];
            if (HasClearWayOut(state, square, direction) && !(anyLocked && CanBeReached(state, square)))
            {
                return slot;
            }
        }

        return -1;
    }

    private bool IsInArmedBlast(ReadOnlySpan<byte> state, int slot)
    {
        foreach (var bomb in board.BombsAroundSlot[slot])
        {
            if (state[board.BombOffset + bomb] != 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool HasClearWayOut(ReadOnlySpan<byte> state, int square, int direction)
    {
        for (var next = board.Next(square, direction); next >= 0; next = board.Next(next, direction))
        {
            switch (board.Kinds[next])
            {
                case SquareKind.Hole:
                    return true;
                case SquareKind.Switch or SquareKind.Stopper:
                    return false;
                case SquareKind.Bomb when state[board.BombOffset + board.BombOf(next)] != 0:
                    return false;
                case SquareKind.Open when state[board.SlotOf(next)] != 0 || board.IsSwitchCell[board.SlotOf(next)]:
                    return false;
            }
        }

        return true;
    }

    private bool CanBeReached(ReadOnlySpan<byte> state, int square)
    {
        for (var direction = 1; direction <= DirectionCount; direction++)
        {
            var backwards = (direction + 2) % DirectionCount + 1;
            for (var previous = board.Next(square, backwards); previous >= 0; previous = board.Next(previous, backwards))
            {
                var kind = board.Kinds[previous];
                if (kind is SquareKind.Hole or SquareKind.Switch)
                {
                    break;
                }

                if (kind == SquareKind.Stopper
                    || (kind == SquareKind.Open && (board.IsSwitchCell[board.SlotOf(previous)] || state[board.SlotOf(previous)] == direction)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
