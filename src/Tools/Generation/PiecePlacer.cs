using Slidora.Rules.Define;
using Slidora.Solver;
using Slidora.Solver.Boards;

namespace Tamblin.Tools.Generation;

/// <summary>
/// Puts the pieces on a board of gimmicks by playing the clearing backwards: each new piece is one that leaves before
/// every piece placed so far, so its way out only has to be clear of those. Cells on the ways out of earlier pieces are
/// preferred, which makes later pieces block earlier ones and the order matter. A piece may leave through a stopper
/// (two taps), into a bomb no later piece needs, or after a switch no other piece uses has moved it onto its way
/// out. Locks are then chosen so that the planned order still works.
/// </summary>
internal sealed class PiecePlacer
{
    /// <summary>How strongly each difficulty prefers cells on earlier pieces' ways out.</summary>
    private static readonly int[] _blockingWeight = [0, 4, 30];
    private const int MechanicWeight = 6;
    private const int LockedShare = 5;
    private const int LongestLock = 12;

    private readonly GenerateRequest _request;
    private readonly SeededRandom _random;
    private readonly int[,] _codes;
    private readonly SolverBoard _board;
    private readonly StateStepper _stepper;
    private readonly byte[] _state;
    private readonly int[] _waysOutThrough;
    private readonly bool[] _claimedBombs;
    private readonly bool[] _claimedSwitches;
    private readonly List<Placement> _placed = [];

    private PiecePlacer(GenerateRequest request, SeededRandom random, int[,] codes)
    {
        _request = request;
        _random = random;
        _codes = codes;
        _board = new SolverBoard(LayoutGrid.Decode(codes));
        _stepper = new StateStepper(_board);
        _state = (byte[])_board.InitialState.Clone();
        _waysOutThrough = new int[_board.Rows * _board.Columns];
        _claimedBombs = new bool[_board.BombSquares.Length];
        _claimedSwitches = new bool[_board.Switches.Length];
    }

    /// <summary>Writes the pieces into <paramref name="codes"/>; false when this board cannot take them as asked.</summary>
    public static bool TryPlace(GenerateRequest request, SeededRandom random, int[,] codes) =>
        new PiecePlacer(request, random, codes).TryPlace();

    private bool TryPlace()
    {
        for (var i = 0; i < _request.Pieces; i++)
        {
            var candidates = Candidates();
            var pick = _random.Weighted([.. candidates.Select(Weight)]);
            if (pick < 0)
            {
                return false;
            }

            Place(candidates[pick]);
        }

        if (!UsesEveryMechanic() || PlayForwards() is not { } ownTapMoves)
        {
            return false;
        }

        var locks = _request.Uses(StageMechanics.Countdown) ? ChooseLocks(ownTapMoves) : new int[_placed.Count];
        if (locks is null)
        {
            return false;
        }

        for (var i = 0; i < _placed.Count; i++)
        {
            var start = _placed[i].StartSquare;
            var color = (PieceColorType)(1 + _random.Next(8));
            _codes[start / _board.Columns, start % _board.Columns] = LayoutCodes.Piece(color, _placed[i].Direction, locks[i]);
        }

        return true;
    }

    private List<Placement> Candidates()
    {
        var candidates = new List<Placement>();
        for (var slot = 0; slot < _board.SlotCount; slot++)
        {
            var square = _board.SlotSquares[slot];
            if (_state[slot] == 0 && _board.Kinds[square] == SquareKind.Open && !_board.IsSwitchCell[slot])
            {
                AddWaysOut(candidates, square, square, switchIndex: -1);
            }
        }

        for (var index = 0; index < _board.Switches.Length; index++)
        {
            var slots = _board.Switches[index].Slots;
            if (_claimedSwitches[index] || slots.Any(slot => _state[slot] != 0))
            {
                continue;
            }

            for (var i = 0; i < slots.Length; i++)
            {
                var from = _board.SlotSquares[slots[(i + slots.Length - 1) % slots.Length]];
                AddWaysOut(candidates, from, _board.SlotSquares[slots[i]], index);
            }
        }

        return candidates;
    }

    /// <summary>Adds a candidate for each direction in which a piece standing on <paramref name="leaveFrom"/> gets off the board.</summary>
    private void AddWaysOut(List<Placement> candidates, int start, int leaveFrom, int switchIndex)
    {
        foreach (var direction in Enum.GetValues<PieceDirectionType>())
        {
            var path = new List<int>();
            var (outcome, target) = _stepper.Trace(_state, leaveFrom, (int)direction, path);
            if (outcome == TapOutcome.Stop)
            {
                (outcome, _) = _stepper.Trace(_state, _board.SlotSquares[target], (int)direction, path);
                outcome = outcome == TapOutcome.Success ? TapOutcome.Stop : TapOutcome.Fail;
            }

            var valid = outcome is TapOutcome.Success or TapOutcome.Stop || (outcome == TapOutcome.Bomb && !_claimedBombs[target]);
            if (valid)
            {
                candidates.Add(new Placement(start, leaveFrom, direction, switchIndex, outcome, outcome == TapOutcome.Bomb ? target : -1, path));
            }
        }
    }

    private int Weight(Placement candidate)
    {
        var usesMechanic = candidate.SwitchIndex >= 0 || candidate.Outcome is TapOutcome.Stop or TapOutcome.Bomb || NeedsItsHole(candidate);
        var blocking = _waysOutThrough[candidate.StartSquare];
        return (1 + _blockingWeight[(int)_request.Difficulty] * blocking) * (usesMechanic ? MechanicWeight : 1);
    }

    /// <summary>Whether the candidate leaves through a hole, beyond which a piece placed before it stands in its way.</summary>
    private bool NeedsItsHole(Placement candidate)
    {
        if (!_request.Uses(StageMechanics.Holes) || candidate.Path.Count == 0 || _board.Kinds[candidate.Path[^1]] != SquareKind.Hole)
        {
            return false;
        }

        for (var next = _board.Next(candidate.Path[^1], (int)candidate.Direction); next >= 0; next = _board.Next(next, (int)candidate.Direction))
        {
            switch (_board.Kinds[next])
            {
                case SquareKind.Switch:
                    return true;
                case SquareKind.Open or SquareKind.Stopper when _state[_board.SlotOf(next)] != 0:
                    return true;
                case SquareKind.Hole or SquareKind.Bomb:
                    return false;
            }
        }

        return false;
    }

    private void Place(Placement placement)
    {
        _state[_board.SlotOf(placement.StartSquare)] = (byte)placement.Direction;
        foreach (var square in placement.Path)
        {
            _waysOutThrough[square]++;
        }

        if (placement.Bomb >= 0)
        {
            _claimedBombs[placement.Bomb] = true;
        }

        if (placement.SwitchIndex >= 0)
        {
            _claimedSwitches[placement.SwitchIndex] = true;
        }

        _placed.Add(placement);
    }

    private bool UsesEveryMechanic()
    {
        bool Claimed(int slotCount) => _board.Switches.Where((s, i) => s.Slots.Length == slotCount && _claimedSwitches[i]).Any();
        return (!_request.Uses(StageMechanics.Stoppers) || _placed.Any(p => p.Outcome == TapOutcome.Stop))
            && (!_request.Uses(StageMechanics.Bombs) || _claimedBombs.Any(claimed => claimed))
            && (!_request.Uses(StageMechanics.Reverse) || Claimed(2))
            && (!_request.Uses(StageMechanics.Triple) || Claimed(3));
    }

    /// <summary>
    /// Plays the planned order on the finished board (last placed first) and returns, for each piece, the move on which
    /// it is first tapped itself (0 when a bomb takes it before); null when the plan does not clear the board.
    /// </summary>
    private int[]? PlayForwards()
    {
        var state = (byte[])_state.Clone();
        var next = new byte[state.Length];
        var ownTapMoves = new int[_placed.Count];
        var moves = 0;
        for (var i = _placed.Count - 1; i >= 0; i--)
        {
            var placement = _placed[i];
            if (state[_board.SlotOf(placement.StartSquare)] == 0)
            {
                continue;
            }

            if (placement.SwitchIndex >= 0)
            {
                _stepper.TapSwitch(state, placement.SwitchIndex, next);
                (state, next) = (next, state);
                moves++;
            }

            ownTapMoves[i] = ++moves;
            var outcome = _stepper.Tap(state, placement.LeaveFrom, next);
            (state, next) = (next, state);
            if (outcome == TapOutcome.Stop)
            {
                moves++;
                outcome = _stepper.Tap(state, StopperOf(placement), next);
                (state, next) = (next, state);
            }

            if (outcome is not (TapOutcome.Success or TapOutcome.Bomb))
            {
                return null;
            }
        }

        return _stepper.IsClear(state) ? ownTapMoves : null;
    }

    private int StopperOf(Placement placement) => placement.Path.First(square => _board.Kinds[square] == SquareKind.Stopper);

    /// <summary>
    /// Locks about one piece in five for as long as the plan allows (until its own first tap) and at most
    /// <see cref="LongestLock"/> moves, which keeps the stages quick to solve; null when no piece can be locked.
    /// </summary>
    private int[]? ChooseLocks(int[] ownTapMoves)
    {
        var lockable = Enumerable.Range(0, _placed.Count).Where(i => ownTapMoves[i] >= 2).ToList();
        if (lockable.Count == 0)
        {
            return null;
        }

        var locks = new int[_placed.Count];
        var count = Math.Max(1, _placed.Count / LockedShare);
        for (var n = 0; n < count && lockable.Count > 0; n++)
        {
            var pick = lockable[_random.Next(lockable.Count)];
            lockable.Remove(pick);
            var longest = Math.Min(LongestLock, ownTapMoves[pick] - 1);
            locks[pick] = Math.Max(1, longest - _random.Next(2));
        }

        return locks;
    }

    /// <summary>
    /// A planned piece: where it starts, where it leaves from (another cell when a switch moves it first), its direction,
    /// how its way out ends, the bomb it sets off, and the squares its way out crosses.
    /// </summary>
    private sealed record Placement(
        int StartSquare,
        int LeaveFrom,
        PieceDirectionType Direction,
        int SwitchIndex,
        TapOutcome Outcome,
        int Bomb,
        List<int> Path);
}
