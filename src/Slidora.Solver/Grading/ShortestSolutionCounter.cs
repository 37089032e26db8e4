
namespace Slidora.Solver.Grading;

/// <summary>
/// Counts the distinct tap sequences of the shortest length that clear a board, up to a cap. Taps on different pieces
/// or switches are different sequences; a wasted move (a blocked piece, a switch over empty cells) counts as one move
/// whichever square it is played on, since they all lead to the same state. The count runs depth first over states
/// whose lower bound still fits the moves left, remembering the count of each (state, moves left).
/// </summary>
internal sealed class ShortestSolutionCounter
{
    private readonly SolverBoard _board;
    private readonly StateStepper _stepper;
    private readonly int _cap;
    private readonly int _maxStates;
    private readonly StateTable _known;

    // The count of each state in _known, by its number there.
    private readonly ChunkedList<int> _counts;

    /// <summary>The largest count finished so far below the root, a lower bound of the whole count.</summary>
    private int _partial;

    private ShortestSolutionCounter(SolverBoard board, int cap, int maxStates)
    {
        _board = board;
        _stepper = new StateStepper(board);
        _cap = cap;
        _maxStates = maxStates;
        var memory = new SearchMemory(SolveLimits.DefaultMaxMemoryBytes);
        _known = new StateTable(board.StateLength + 1, memory);
        _counts = new ChunkedList<int>(memory);
    }

    /// <summary>
    /// The number of clearing sequences of exactly <paramref name="length"/> moves, at most <paramref name="cap"/>; when
    /// more than <paramref name="maxStates"/> states would be needed, the count found so far, marked as incomplete.
    /// </summary>
    public static (int Count, bool Complete) Count(SolverBoard board, int length, int cap, int maxStates)
    {
        var counter = new ShortestSolutionCounter(board, cap, maxStates);
        var count = counter.CountFrom(board.InitialState, length);
        return (count ?? counter._partial, count is not null);
    }

    /// <summary>The count from a state with <paramref name="movesLeft"/> moves; null once the state budget is spent.</summary>
    private int? CountFrom(byte[] state, int movesLeft)
    {
        if (_stepper.IsClear(state))
        {
            return movesLeft == 0 ? 1 : 0;
        }

        if (movesLeft == 0 || MoveLowerBound.Of(_board, state) > movesLeft)
        {
            return 0;
        }

        var key = new byte[state.Length + 1];
        state.CopyTo(key, 0);
        key[^1] = (byte)movesLeft;
        if (_known.Find(key) is var number and >= 0)
        {
            return _counts[number];
        }

        if (_known.Count >= _maxStates)
        {
            return null;
        }

        var total = 0;
        var waitCounted = false;
        var child = new byte[state.Length];
        foreach (var square in Taps(state))
        {
            if (_stepper.IsWait(state, square))
            {
                if (waitCounted)
                {
                    continue;
                }

                waitCounted = true;
            }

            _stepper.Tap(state, square, child);
            if (CountFrom((byte[])child.Clone(), movesLeft - 1) is not { } count)
            {
                return null;
            }

            total = Math.Min(_cap, total + count);
            _partial = Math.Max(_partial, total);
            if (total == _cap)
            {
                break;
            }
        }

        if (_known.Add(key) < 0 || !_counts.TryAdd(total))
        {
            return null;
        }

        return total;
    }

    private IEnumerable<int> Taps(byte[] state)
    {
        for (var slot = 0; slot < _board.SlotCount; slot++)
        {
            if (_board.IsFreePiece(state, slot))
            {
                yield return _board.SlotSquares[slot];
            }
        }

        foreach (var boardSwitch in _board.Switches)
        {
            yield return boardSwitch.SquareId;
        }
    }
}
