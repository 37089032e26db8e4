using Slidora.Rules.Model;

namespace Slidora.Solver;

/// <summary>
/// Finds a shortest sequence of taps (pieces and switches, no items) that clears a board, by an A* search over compact
/// states with a transposition table. Moves cost one each and the estimate (<see cref="MoveLowerBound"/>) is
/// consistent, so states are taken in order of depth plus estimate, deepest first among equals, and the first cleared
/// state found is a shortest solution. From a state with a <see cref="SafeRemoval"/> only that removal is followed.
/// The states, the nodes and the index reserve their memory from one <see cref="SearchMemory"/> of
/// <see cref="SolveLimits.MaxMemoryBytes"/>, so the search stops at that bound instead of exhausting the machine.
/// Moves named in <see cref="ForbiddenMoves"/> are left out, which finds the shortest clearing without a mechanic.
/// A search whose token is cancelled stops as one stopped at a bound: undecided.
/// </summary>
public sealed class StageSolver
{
    // The token is looked at on the first state taken and on every 256th after it.
    private const long CancellationCheckMask = 255;

    private readonly SolverBoard _board;
    private readonly StateStepper _stepper;
    private readonly SafeRemoval _safeRemoval;
    private readonly SolveLimits _limits;
    private readonly ForbiddenMoves _forbidden;
    private readonly StateTable _states;
    private readonly ChunkedList<SearchNode> _nodes;

    // The node that reached each state (by its number in the table) at the least depth.
    private readonly ChunkedList<int> _bestNode;

    // The open nodes by estimate: the last pushed of each estimate, whose NextOpen leads to the one pushed before it.
    private readonly List<int> _open = [];
    private int _lowestOpen;

    private StageSolver(StageModel stage, SolveLimits limits, ForbiddenMoves forbidden)
    {
        _board = new SolverBoard(stage);
        _stepper = new StateStepper(_board);
        _safeRemoval = new SafeRemoval(_board);
        _limits = limits;
        var memory = new SearchMemory(limits.MaxMemoryBytes);
        _states = new StateTable(_board.StateLength, memory);
        _nodes = new ChunkedList<SearchNode>(memory);
        _bestNode = new ChunkedList<int>(memory);
        _forbidden = forbidden;
    }

    /// <summary>Solves the board as it stands; the board itself is not changed.</summary>
    public static SolveResult Solve(StageModel stage, SolveLimits limits, ForbiddenMoves forbidden = ForbiddenMoves.None) =>
        new StageSolver(stage, limits, forbidden).Run(CancellationToken.None);

    /// <summary>
    /// Reads the board as it stands now into a search that <see cref="Run"/> carries out later, on any thread: the
    /// board may change meanwhile without touching the search.
    /// </summary>
    public static StageSolver Prepare(StageModel stage, SolveLimits limits) => new(stage, limits, ForbiddenMoves.None);

    /// <summary>Runs the search, once per prepared search; a cancelled <paramref name="ct"/> stops it undecided, as a bound does.</summary>
    public SolveResult Run(CancellationToken ct)
    {
        var initial = _board.InitialState;
        if (_stepper.IsClear(initial))
        {
            return new SolveResult(true, [], false, 0);
        }

        // A board that needs more moves than the limit allows is proven beyond it (with no move left, any board).
        if (_limits.MoveLimit is { } limit && MoveLowerBound.Of(_board, initial) > limit)
        {
            return new SolveResult(false, [], false, 0);
        }

        if (!Add(initial, known: -1, parent: -1, square: -1, depth: 0))
        {
            return new SolveResult(false, [], true, 0);
        }

        var explored = 0L;
        var current = new byte[_board.StateLength];
        var scratch = new byte[_board.StateLength];
        while (TakeNext() is var id and >= 0)
        {
            var node = _nodes[id];
            if (_bestNode[node.State] != id)
            {
                continue;
            }

            if ((explored++ & CancellationCheckMask) == 0 && ct.IsCancellationRequested)
            {
                return new SolveResult(false, [], true, explored);
            }

            _states[node.State].CopyTo(current);
            var waitNeeded = _board.AnyLocked(current);
            foreach (var square in MovesFrom(current))
            {
                if (_stepper.IsWait(current, square))
                {
                    // Waits all lead to one state, and are worth a move only while some piece is locked.
                    if (!waitNeeded)
                    {
                        continue;
                    }

                    waitNeeded = false;
                }

                var outcome = _stepper.Tap(current, square, scratch);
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

    /// <summary>
    /// Keeps a reached state unless it is known at no greater depth or lies beyond the move limit; false once the
    /// state cap or the memory bound is hit.
    /// </summary>
    private bool Offer(byte[] state, int parent, int square, int depth)
    {
        if (_limits.MoveLimit is { } limit && depth + MoveLowerBound.Of(_board, state) > limit)
        {
            return true;
        }

        var known = _states.Find(state);
        if (known >= 0 && _nodes[_bestNode[known]].Depth <= depth)
        {
            return true;
        }

        if (known < 0 && _states.Count >= _limits.MaxStates)
        {
            return false;
        }

        return Add(state, known, parent, square, depth);
    }

    /// <summary>Records a node for the state (its number when <paramref name="known"/>, else a new one); false when memory runs out.</summary>
    private bool Add(byte[] state, int known, int parent, int square, int depth)
    {
        var number = known >= 0 ? known : _states.Add(state);
        var id = _nodes.Count;
        var estimate = depth + MoveLowerBound.Of(_board, state);
        while (_open.Count <= estimate)
        {
            _open.Add(-1);
        }

        if (number < 0
            || !_nodes.TryAdd(new SearchNode(number, parent, square, depth, _open[estimate]))
            || (known < 0 && !_bestNode.TryAdd(id)))
        {
            return false;
        }

        _bestNode[number] = id;
        _open[estimate] = id;
        _lowestOpen = Math.Min(_lowestOpen, estimate);
        return true;
    }

    private int TakeNext()
    {
        for (; _lowestOpen < _open.Count; _lowestOpen++)
        {
            if (_open[_lowestOpen] is var id and >= 0)
            {
                _open[_lowestOpen] = _nodes[id].NextOpen;
                return id;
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

    /// <summary>One way a state was reached: the state's number, the node it was reached from and the square tapped.</summary>
    private readonly record struct SearchNode(int State, int Parent, int Square, int Depth, int NextOpen);
}
