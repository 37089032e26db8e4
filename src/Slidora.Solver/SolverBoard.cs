using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Solver;

/// <summary>
/// The fixed facts of a board that the search never changes, and the compact encoding of what does change.
/// </summary>
/// <remarks>
/// Only squares that start as a piece or a foundation can ever hold a piece (the layout keeps switch cells off
/// gimmicks, and a bomb that has fired is a foundation nobody stops on), so those squares are numbered as slots.
/// A state is one byte array: the direction of the piece on each slot (0 when empty), then, when the board has
/// locks, the count-down of each slot, then one byte per bomb (1 while it has not fired). Colours are left out:
/// no rule reads them, so boards that differ only in colours are the same state.
/// </remarks>
public sealed class SolverBoard
{
    private const int DirectionCount = 6;

    private readonly int[] _slotOfSquare;
    private readonly int[] _bombOfSquare;

    /// <summary>Reads the board's shape, stoppers, switches and bombs; its pieces become <see cref="InitialState"/>.</summary>
    public SolverBoard(StageModel stage)
    {
        Rows = stage.VerticalCount;
        Columns = stage.HorizonCount;
        var squareCount = Rows * Columns;
        _slotOfSquare = new int[squareCount];
        _bombOfSquare = new int[squareCount];
        Kinds = new SquareKind[squareCount];
        var slotSquares = new List<int>();
        var bombSquares = new List<int>();
        var switchSquares = new List<SquareModel>();

        foreach (var square in stage.CurrentStageData.Cast<SquareModel>())
        {
            var id = square.UniqueID;
            _slotOfSquare[id] = -1;
            _bombOfSquare[id] = -1;
            Kinds[id] = square.SquareType switch
            {
                SquareType.None => SquareKind.Hole,
                SquareType.Gimmick when square.GimmickModel is BombGimmickModel => SquareKind.Bomb,
                SquareType.Gimmick => SquareKind.Switch,
                _ when square.IsStoppable => SquareKind.Stopper,
                _ => SquareKind.Open,
            };

            if (Kinds[id] is SquareKind.Open or SquareKind.Stopper)
            {
                _slotOfSquare[id] = slotSquares.Count;
                slotSquares.Add(id);
            }
            else if (Kinds[id] == SquareKind.Bomb)
            {
                _bombOfSquare[id] = bombSquares.Count;
                bombSquares.Add(id);
            }
            else if (Kinds[id] == SquareKind.Switch)
            {
                switchSquares.Add(square);
            }
        }

        SlotSquares = [.. slotSquares];
        BombSquares = [.. bombSquares];
        Switches = [.. switchSquares.Select(square => new SolverSwitch(square.UniqueID, SwitchCells(stage, square)))];
        HasLocks = stage.CurrentStageData.Cast<SquareModel>().Any(s => s.PieceModel is { CountDownNumber: > 0 });
        NextSquare = BuildNextSquares();
        BombTargetSlots = [.. BombSquares.Select(bomb => SlidoraUtility.GetBombTargetSquareIDs(bomb, Rows, Columns)
            .Select(SlotOf).Where(slot => slot >= 0).ToArray())];
        IsSwitchCell = new bool[SlotSquares.Length];
        foreach (var slot in Switches.SelectMany(s => s.Slots))
        {
            IsSwitchCell[slot] = true;
        }

        CanReceivePiece = [.. Enumerable.Range(0, SlotCount).Select(slot => IsSwitchCell[slot] || Kinds[SlotSquares[slot]] == SquareKind.Stopper)];
        BombsAroundSlot = [.. Enumerable.Range(0, SlotCount)
            .Select(slot => Enumerable.Range(0, BombSquares.Length).Where(bomb => BombTargetSlots[bomb].Contains(slot)).ToArray())];

        InitialState = Encode(stage);
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>What each square is for the whole search, by square id.</summary>
    public SquareKind[] Kinds { get; }

    /// <summary>The square id of each slot.</summary>
    public int[] SlotSquares { get; }

    public int SlotCount => SlotSquares.Length;

    /// <summary>The square id of each bomb, in the order of the state's bomb bytes.</summary>
    public int[] BombSquares { get; }

    /// <summary>For each bomb, the slots among its six neighbours (the only targets a blast can empty).</summary>
    public int[][] BombTargetSlots { get; }

    /// <summary>Whether a piece can ever arrive on this slot: a stopper or a switch cell. Any other empty slot stays empty.</summary>
    public bool[] CanReceivePiece { get; }

    /// <summary>For each slot, the bombs whose blast reaches it.</summary>
    public int[][] BombsAroundSlot { get; }

    public SolverSwitch[] Switches { get; }

    /// <summary>Whether a switch can move a piece onto or off this slot.</summary>
    public bool[] IsSwitchCell { get; }

    /// <summary>Whether the board starts with a locked piece; only then do states carry count-downs.</summary>
    public bool HasLocks { get; }

    /// <summary>The square one step away in a direction (index square × 6 + direction − 1), or −1 off the grid.</summary>
    public int[] NextSquare { get; }

    public byte[] InitialState { get; }

    public int LockOffset => SlotCount;

    public int BombOffset => HasLocks ? 2 * SlotCount : SlotCount;

    public int StateLength => BombOffset + BombSquares.Length;

    public int SlotOf(int squareId) => _slotOfSquare[squareId];

    public int BombOf(int squareId) => _bombOfSquare[squareId];

    /// <summary>The index in <see cref="Switches"/> of the switch on a square.</summary>
    public int SwitchOf(int squareId) => Array.FindIndex(Switches, s => s.SquareId == squareId);

    public int Next(int squareId, int direction) => NextSquare[squareId * DirectionCount + direction - 1];

    /// <summary>Whether a slot of the state holds a piece that is not locked, one that can be tapped.</summary>
    public bool IsFreePiece(ReadOnlySpan<byte> state, int slot) => state[slot] != 0 && !(HasLocks && state[LockOffset + slot] > 0);

    /// <summary>Whether some piece of the state is still locked.</summary>
    public bool AnyLocked(ReadOnlySpan<byte> state) =>
        HasLocks && state.Slice(LockOffset, SlotCount).IndexOfAnyExcept((byte)0) >= 0;

    /// <summary>The state of a board with this board's shape, as the rules' own objects hold it.</summary>
    public byte[] Encode(StageModel stage)
    {
        var state = new byte[StateLength];
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (stage.GetSquareModel(SlotSquares[slot]) is { SquareType: SquareType.Piece, PieceModel: { } piece })
            {
                state[slot] = (byte)piece.DirectionType;
                if (HasLocks)
                {
                    state[LockOffset + slot] = (byte)piece.CountDownNumber;
                }
            }
        }

        for (var bomb = 0; bomb < BombSquares.Length; bomb++)
        {
            state[BombOffset + bomb] = stage.GetSquareType(BombSquares[bomb]) == SquareType.Gimmick ? (byte)1 : (byte)0;
        }

        return state;
    }

    private int[] BuildNextSquares()
    {
        var next = new int[Rows * Columns * DirectionCount];
        for (var id = 0; id < Rows * Columns; id++)
        {
            var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(id, Columns);
            for (var direction = 1; direction <= DirectionCount; direction++)
            {
                var (dh, dv) = CalculateOnTapPieceResultModel.GetIndexDiff((PieceDirectionType)direction);
                var position = new GridPosition(h + dh, v + dv);
                next[id * DirectionCount + direction - 1] =
                    position.IsInside(Rows, Columns) ? position.VerticalID * Columns + position.HorizonID : -1;
            }
        }

        return next;
    }

    private int[] SwitchCells(StageModel stage, SquareModel square)
    {
        var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(square.UniqueID, stage.HorizonCount);
        GridPosition[] cells = square.GimmickModel switch
        {
            ReverseGimmickModel reverse => ToArray(CalculateOnTapReverseGimmickResultModel.GetCellPositions(h, v, reverse.DirectionType)),
            TripleReverseGimmickModel triple => ToArray(CalculateOnTapTripleReverseGimmickResultModel.GetCellPositions(h, v, triple.DirectionType)),
            _ => throw new RuleException(RuleError.GimmickTypeIsInvalid),
        };

        return [.. cells.Select(cell => _slotOfSquare[cell.VerticalID * Columns + cell.HorizonID])];
    }

    private static GridPosition[] ToArray((GridPosition Up, GridPosition Down) cells) => [cells.Up, cells.Down];

    private static GridPosition[] ToArray((GridPosition First, GridPosition Second, GridPosition Third) cells) =>
        [cells.First, cells.Second, cells.Third];
}
