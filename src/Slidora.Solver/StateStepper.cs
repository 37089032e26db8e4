namespace Slidora.Solver;

/// <summary>
/// Plays one tap on a compact state, in the order the game does: a locked piece or a square with nothing to tap is
/// ignored; otherwise the move is spent, every lock counts down, and the slide or the switch resolves against the
/// board after the count-down. The tests hold this stepper to the rules' own objects on many random boards.
/// </summary>
public sealed class StateStepper(SolverBoard board)
{
    public SolverBoard Board { get; } = board;

    /// <summary>Taps a square of <paramref name="state"/>; unless the tap is ignored, <paramref name="child"/> receives the state after it.</summary>
    public TapOutcome Tap(ReadOnlySpan<byte> state, int squareId, Span<byte> child)
    {
        if (Board.Kinds[squareId] == SquareKind.Switch)
        {
            TapSwitch(state, Board.SwitchOf(squareId), child);
            return TapOutcome.Switch;
        }

        var slot = Board.SlotOf(squareId);
        if (slot < 0 || state[slot] == 0 || (Board.HasLocks && state[Board.LockOffset + slot] > 0))
        {
            return TapOutcome.Ignored;
        }

        state.CopyTo(child);
        CountDown(child);
        return Slide(child, squareId, slot);
    }

    /// <summary>Taps a switch given by its index in <see cref="SolverBoard.Switches"/>.</summary>
    public void TapSwitch(ReadOnlySpan<byte> state, int switchIndex, Span<byte> child)
    {
        state.CopyTo(child);
        CountDown(child);
        Rotate(child, Board.Switches[switchIndex].Slots);
    }

    /// <summary>
    /// Where a piece's slide from a square would end now, without moving it: the outcome and the stopper slot or bomb
    /// reached. <paramref name="path"/>, when given, receives every square the slide steps onto.
    /// </summary>
    public (TapOutcome Outcome, int Target) Trace(ReadOnlySpan<byte> state, int squareId, int direction, List<int>? path = null)
    {
        var position = squareId;
        while (true)
        {
            var next = Board.Next(position, direction);
            if (next >= 0)
            {
                path?.Add(next);
            }

            if (next < 0)
            {
                return (TapOutcome.Success, -1);
            }

            switch (Board.Kinds[next])
            {
                case SquareKind.Hole:
                    return (TapOutcome.Success, -1);
                case SquareKind.Switch:
                    return (TapOutcome.Fail, -1);
                case SquareKind.Bomb:
                    var bomb = Board.BombOf(next);
                    if (state[Board.BombOffset + bomb] != 0)
                    {
                        return (TapOutcome.Bomb, bomb);
                    }

                    break;
                default:
                    var slot = Board.SlotOf(next);
                    if (state[slot] != 0)
                    {
                        return (TapOutcome.Fail, -1);
                    }

                    if (Board.Kinds[next] == SquareKind.Stopper)
                    {
                        return (TapOutcome.Stop, slot);
                    }

                    break;
            }

            position = next;
        }
    }

    /// <summary>
    /// Whether tapping the square would only spend a move: a free piece that is blocked, or a switch whose cells are
    /// all empty. Every such tap leads to the same state.
    /// </summary>
    public bool IsWait(ReadOnlySpan<byte> state, int squareId)
    {
        if (Board.Kinds[squareId] == SquareKind.Switch)
        {
            foreach (var slot in Board.Switches[Board.SwitchOf(squareId)].Slots)
            {
                if (state[slot] != 0)
                {
                    return false;
                }
            }

            return true;
        }

        return Trace(state, squareId, state[Board.SlotOf(squareId)]).Outcome == TapOutcome.Fail;
    }

    public bool IsClear(ReadOnlySpan<byte> state) => state[..Board.SlotCount].IndexOfAnyExcept((byte)0) < 0;

    private TapOutcome Slide(Span<byte> state, int squareId, int slot)
    {
        var (outcome, target) = Trace(state, squareId, state[slot]);
        switch (outcome)
        {
            case TapOutcome.Success:
                Empty(state, slot);
                break;
            case TapOutcome.Stop:
                Move(state, slot, target);
                break;
            case TapOutcome.Bomb:
                Empty(state, slot);
                state[Board.BombOffset + target] = 0;
                foreach (var hit in Board.BombTargetSlots[target])
                {
                    Empty(state, hit);
                }

                break;
        }

        return outcome;
    }

    private void CountDown(Span<byte> state)
    {
        if (!Board.HasLocks)
        {
            return;
        }

        var locks = state.Slice(Board.LockOffset, Board.SlotCount);
        for (var slot = 0; slot < locks.Length; slot++)
        {
            if (locks[slot] > 0 && state[slot] != 0)
            {
                locks[slot]--;
            }
        }
    }

    /// <summary>Moves every piece of the cells one place along their order, the last cell's piece to the first.</summary>
    private void Rotate(Span<byte> state, int[] slots)
    {
        var lastDirection = state[slots[^1]];
        var lastLock = Board.HasLocks ? state[Board.LockOffset + slots[^1]] : (byte)0;
        for (var i = slots.Length - 1; i > 0; i--)
        {
            Copy(state, slots[i - 1], slots[i]);
        }

        state[slots[0]] = lastDirection;
        if (Board.HasLocks)
        {
            state[Board.LockOffset + slots[0]] = lastLock;
        }
    }

    private void Move(Span<byte> state, int from, int to)
    {
        Copy(state, from, to);
        Empty(state, from);
    }

    private void Copy(Span<byte> state, int from, int to)
    {
        state[to] = state[from];
        if (Board.HasLocks)
        {
            state[Board.LockOffset + to] = state[Board.LockOffset + from];
        }
    }

    private void Empty(Span<byte> state, int slot)
    {
        state[slot] = 0;
        if (Board.HasLocks)
        {
            state[Board.LockOffset + slot] = 0;
        }
    }
}
