using Slidora.Model;

namespace Tamblin.Tools.Solving;

/// <summary>
/// Finds a shortest sequence of taps (pieces and switches, no items) that clears a board, by an A* search over compact
/// states with a transposition table. Moves cost one each and the estimate (<see cref="MoveLowerBound"/>) is
/// consistent, so states are taken in order of depth plus estimate, deepest first among equals, and the first cleared
/// state found is a shortest solution. From a state with a <see cref="SafeRemoval"/> only that removal is followed.
/// Moves named in <see cref="ForbiddenMoves"/> are left out, which finds the shortest clearing without a mechanic.
/// </summary>
internal sealed class StageSolver
{
    private readonly SolverBoard _board;
    private readonly StateStepper _stepper;
    private readonly SafeRemoval _safeRemoval;
    private readonly SolveLimits _limits;
    private readonly ForbiddenMoves _forbidden;
    private readonly List<SearchNode> _nodes = [];
    private readonly Dictionary<byte[], int> _bestNode = new(StateComparer.Instance);
    private readonly List<Stack<int>> _open = [];
    private int _lowestOpen;

    private StageSolver(StageModel stage, SolveLimits limits, ForbiddenMoves forbidden)
    {
        _board = new SolverBoard(stage);
        _stepper = new StateStepper(_board);
        _safeRemoval = new SafeRemoval(_board);
        _limits = limits;
        _forbidden = forbidden;
    }

    /// <summary>Solves the board as it stands; the board itself is not changed.</summary>
    public static SolveResult Solve(StageModel stage, SolveLimits limits, ForbiddenMoves forbidden = ForbiddenMoves.None) =>
        new StageSolver(stage, limits, forbidden).Run();

    private SolveResult Run()
    {
        var initial = _board.InitialState;
        if (_stepper.IsClear(initial))
        {
            return new SolveResult(true, [], false, 0);
        }

        Add(initial, parent: -1, square: -1, depth: 0);
        var explored = 0L;
        var scratch = new byte[_board.StateLength];
        while (TakeNext() is var id and >= 0)
        {
            var node = _nodes[id];
            if (_bestNode[node.State] != id)
            {
                continue;
            }

            explored++;
            var waitNeeded = _board.AnyLocked(node.State);
            foreach (var square in MovesFrom(node.State))
            {
                if (_stepper.IsWait(node.State, square))
                {
                    // Waits all lead to one state, and are worth a move only while some piece is locked.
                    if (!waitNeeded)
                    {
                        continue;
                    }

                    waitNeeded = false;
                }

                var outcome = _stepper.Tap(node.State, square, scratch);
                if (outcome == TapOutcome.Ignored || IsForbidden(outcome))
                {
                    continue;
                }

                // The estimate is at most one before a clearing move, so a cleared child is as short as any solution left.
                if (_stepper.IsClear(scratch))
                {
                    return new SolveResult(true, PathTo(id, square), false, explored);
                }

                if (!Offer(scratch, id, square, node.Depth + 1))
                {
                    return new SolveResult(false, [], true, explored);
                }
            }
        }

        return new SolveResult(false, [], false, explored);
    }

    /// <summary>The squares worth tapping: the safe removal alone when there is one, else every free piece and every switch.</summary>
    private IEnumerable<int> MovesFrom(byte[] state)
    {
        var safe = _safeRemoval.Find(state);
        if (safe >= 0)
        {
            yield return _board.SlotSquares[safe];
            yield break;
        }

        for (var slot = 0; slot < _board.SlotCount; slot++)
        {
            if (state[slot] != 0 && !(_board.HasLocks && state[_board.LockOffset + slot] > 0))
            {
                yield return _board.SlotSquares[slot];
            }
        }

        foreach (var boardSwitch in _board.Switches)
        {
            var kind = boardSwitch.Slots.Length == 2 ? ForbiddenMoves.ReverseSwitches : ForbiddenMoves.TripleSwitches;
            if (!_forbidden.HasFlag(kind))
            {
                yield return boardSwitch.SquareId;
            }
        }
    }

    private bool IsForbidden(TapOutcome outcome) =>
        (outcome == TapOutcome.Stop && _forbidden.HasFlag(ForbiddenMoves.Stops))
        || (outcome == TapOutcome.Bomb && _forbidden.HasFlag(ForbiddenMoves.Bombs));

    /// <summary>Keeps a reached state unless it is known at no greater depth or lies beyond the move limit; false once the state cap is hit.</summary>
    private bool Offer(byte[] state, int parent, int square, int depth)
    {
        if (_limits.MoveLimit is { } limit && depth + MoveLowerBound.Of(_board, state) > limit)
        {
            return true;
        }

        var isKnown = _bestNode.TryGetValue(state, out var known);
        if (isKnown && _nodes[known].Depth <= depth)
        {
            return true;
        }

        if (!isKnown && _bestNode.Count >= _limits.MaxStates)
        {
            return false;
        }

        Add(isKnown ? _nodes[known].State : (byte[])state.Clone(), parent, square, depth);
        return true;
    }

    private void Add(byte[] state, int parent, int square, int depth)
    {
        var id = _nodes.Count;
        _nodes.Add(new SearchNode(state, parent, square, depth));
        _bestNode[state] = id;
        var estimate = depth + MoveLowerBound.Of(_board, state);
        while (_open.Count <= estimate)
        {
            _open.Add(new Stack<int>());
        }

        _open[estimate].Push(id);
        _lowestOpen = Math.Min(_lowestOpen, estimate);
    }

    private int TakeNext()
    {
        for (; _lowestOpen < _open.Count; _lowestOpen++)
        {
            if (_open[_lowestOpen].Count > 0)
            {
                return _open[_lowestOpen].Pop();
            }
        }

        return -1;
    }

    private List<int> PathTo(int id, int lastSquare)
    {
        var squares = new List<int> { lastSquare };
        for (var node = _nodes[id]; node.Parent >= 0; node = _nodes[node.Parent])
        {
            squares.Add(node.Square);
        }

        squares.Reverse();
        return squares;
    }

    private readonly record struct SearchNode(byte[] State, int Parent, int Square, int Depth);
}
