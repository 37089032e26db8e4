using R3;
using Slidora.Director;
using Slidora.Input;
using Slidora.Resource;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.View.Gimmick;
using Slidora.View.PlayerGimmick;
using Slidora.View.Tutorial;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>
/// The drawn board: one square view per cell, kept in step with the board model. It runs the director that a tap's
/// result calls for and afterwards moves piece views between squares; each sequence's task ends with it (cancelled
/// with the board). The taps on its pieces, switches and empty cells come out of <see cref="Taps"/>.
/// </summary>
public sealed class StageView : Component
{
    private readonly List<SquareView> _squares = [];
    private readonly Subject<BoardTap> _taps = new();
    private Transform _stageRoot = null!;
    private MovePieceDirector _movePieceDirector = null!;
    private UseReverseGimmickDirector _useReverseGimmickDirector = null!;
    private UseTripleReverseGimmickDirector _useTripleReverseGimmickDirector = null!;
    private FieldBombGimmickDirector _fieldBombGimmickDirector = null!;
    private PlayerBombGimmickDirector _playerBombGimmickDirector = null!;
    private PlayerHammerGimmickDirector _playerHammerGimmickDirector = null!;

    public IReadOnlyList<SquareView> Squares => _squares;

    /// <summary>Taps on the board's pieces, switches and empty cells, for the board's view-model.</summary>
    public Observable<BoardTap> Taps => _taps;

    /// <summary>A tap on an element of the board that <paramref name="element"/> lies on; an element off every board taps nothing.</summary>
    public static void Report(GameObject element, BoardTap tap) => element.GetComponentInParent<StageView>()?._taps.OnNext(tap);

    /// <summary>Wires the parent of the square objects; called by the scene that builds the board.</summary>
    public void Setup(Transform stageRoot) => _stageRoot = stageRoot;

    public void Init()
    {
        _movePieceDirector = new MovePieceDirector();
        _useReverseGimmickDirector = new UseReverseGimmickDirector();
        _useTripleReverseGimmickDirector = new UseTripleReverseGimmickDirector();
        _fieldBombGimmickDirector = new FieldBombGimmickDirector();
        _playerBombGimmickDirector = new PlayerBombGimmickDirector();
        _playerHammerGimmickDirector = new PlayerHammerGimmickDirector();
    }

    /// <summary>Copies the square template onto every cell that is not a hole, row by row.</summary>
    public void CreateStage(SquareModel[,] stageData)
    {
        var template = PrefabLoader.LoadSquarePrefab();
        if (template is null)
        {
            return;
        }

        for (var row = stageData.GetLowerBound(0); row <= stageData.GetUpperBound(0); row++)
        {
            for (var column = stageData.GetLowerBound(1); column <= stageData.GetUpperBound(1); column++)
            {
                var cell = stageData[row, column];
                if (cell.SquareType == SquareType.None)
                {
                    continue;
                }

                var square = World.Resources.Instantiate(template);
                square.Transform.Position = cell.Position;
                square.Transform.SetParent(_stageRoot, worldPositionStays: true);
                square.Init(cell.UniqueID, cell.SquareType, cell.IsStoppable, cell.PieceModel, cell.GimmickModel);
                _squares.Add(square);
            }
        }
    }

    public SquareView GetSquareView(int uniqueId) => FindSquareView(uniqueId) ?? throw new InvalidOperationException("Square not found");

    /// <summary>The view of the square with that id, or null when the board has none.</summary>
    public SquareView? FindSquareView(int uniqueId) => _squares.FirstOrDefault(square => square.UniqueId == uniqueId);

    /// <summary>The square views of the ids, in their order; an id without a view is skipped.</summary>
    public List<SquareView> GetBombTargetSquareViews(IEnumerable<int> targetIds) =>
        [.. targetIds.Select(id => _squares.FirstOrDefault(square => square.UniqueId == id)).OfType<SquareView>()];

    public TutorialFingerView? CreateTutorialFinger(int squareID)
    {
        var square = GetSquareView(squareID);
        return PrefabLoader.LoadTutorialFingerPrefab() is { } template ? World.Resources.Instantiate(template, square.Transform) : null;
    }

    public void DecreasePieceCountDown()
    {
        foreach (var square in _squares.Where(square => square.SquareType == SquareType.Piece))
        {
            square.PieceView?.DecreaseCountDownNumber();
        }
    }

    /// <summary>A plain move, off the board or bounced back; the squares keep what they show.</summary>
    public Task MovePiece(OnTapPieceResultData resultData, CancellationToken ct) =>
        _movePieceDirector.MovePiece(PieceOf(GetSquareView(resultData.PieceId)), resultData, ct);

    public async Task MoveStopPiece(OnTapPieceResultData resultData, CancellationToken ct)
    {
        var origin = GetSquareView(resultData.PieceId);
        var piece = PieceOf(origin);
        var stop = GetSquareView(resultData.StopSquareID);
        await _movePieceDirector.MovePiece(piece, resultData, ct);
        origin.UpdateFoundation();
        stop.UpdatePiece(piece);
    }

    /// <summary>The run into the bomb, then the explosion, which takes the runner along as its last target.</summary>
    public async Task InvokeBombActionByMovePiece(OnTapPieceResultData resultData, CancellationToken ct)
    {
        var origin = GetSquareView(resultData.PieceId);
        await _movePieceDirector.MovePiece(PieceOf(origin), resultData, ct);
        var bombData = resultData.BombGimmickData ?? throw new InvalidOperationException("A bomb result carries its bomb data.");
        var bomb = GetSquareView(bombData.BombSquareId).GimmickView as BombGimmickView;
        var targets = GetBombTargetSquareViews(bombData.TargetSquareIds);
        targets.Add(origin);
        await _fieldBombGimmickDirector.Invoke(bomb, targets, ct);
    }

    public async Task UsePlayerBombGimmickAction(PlayerBombGimmickResultData resultData, CancellationToken ct)
    {
        var square = GetSquareView(resultData.BombGimmickData.BombSquareId);
        var bomb = PlayerItem<PlayerBombGimmickView>(PlayerGimmickType.Bomb, null);
        bomb.Transform.Position = square.Transform.Position;
        var targets = GetBombTargetSquareViews(resultData.BombGimmickData.TargetSquareIds);
        await _playerBombGimmickDirector.Invoke(bomb, targets, ct);
    }

    public async Task UsePlayerHammerGimmickAction(PlayerHammerGimmickResultData resultData, CancellationToken ct)
    {
        var square = GetSquareView(resultData.SquareID);
        var hammer = PlayerItem<PlayerHammerGimmickView>(PlayerGimmickType.Hammer, square.Transform);
        await _playerHammerGimmickDirector.Invoke(hammer, square, ct);
    }

    public Task UseGimmick(OnTapGimmickResultData resultData, CancellationToken ct) => resultData.GimmickType switch
    {
        GimmickType.Reverse => UseReverseGimmick((OnTapReverseGimmickResultData)resultData, ct),
        GimmickType.TripleReverse => UseTripleReverseGimmick((OnTapTripleReverseGimmickResultData)resultData, ct),
        _ => throw new ArgumentOutOfRangeException(nameof(resultData), resultData.GimmickType, "Only switches can be used."),
    };

    /// <summary>Runs the switch, then each square takes the other's old content.</summary>
    public async Task UseReverseGimmick(OnTapReverseGimmickResultData resultData, CancellationToken ct)
    {
        var view = (ReverseGimmickView)GetSquareView(resultData.UniqueId).GimmickView!;
        var up = GetSquareView(resultData.UpSquareId);
        var down = GetSquareView(resultData.DownSquareId);
        await _useReverseGimmickDirector.UseReverseGimmick(resultData, view, up, down, ct);
        var (upType, downType, upPiece, downPiece) = (up.SquareType, down.SquareType, up.PieceView, down.PieceView);
        Receive(up, downType, downPiece);
        Receive(down, upType, upPiece);
    }

    /// <summary>Runs the switch, then the contents move one place around the ring: first to second to third to first.</summary>
    public async Task UseTripleReverseGimmick(OnTapTripleReverseGimmickResultData resultData, CancellationToken ct)
    {
        var view = (TripleReverseGimmickView)GetSquareView(resultData.UniqueId).GimmickView!;
        var first = GetSquareView(resultData.FirstSquareId);
        var second = GetSquareView(resultData.SecondSquareId);
        var third = GetSquareView(resultData.ThirdSquareId);
        await _useTripleReverseGimmickDirector.UseTripleReverseGimmick(resultData, view, first, second, third, ct);
        var (firstType, secondType, thirdType) = (first.SquareType, second.SquareType, third.SquareType);
        var (firstPiece, secondPiece, thirdPiece) = (first.PieceView, second.PieceView, third.PieceView);
        Receive(first, thirdType, thirdPiece);
        Receive(second, firstType, firstPiece);
        Receive(third, secondType, secondPiece);
    }

    protected override void OnDestroy()
    {
        _taps.Dispose();
        base.OnDestroy();
    }

    private static PieceView PieceOf(SquareView square) =>
        square.PieceView ?? throw new InvalidOperationException($"Square {square.UniqueId} shows no piece.");

    /// <summary>A square takes the old content of another: a floor empties it, a piece moves over; the rest changes nothing.</summary>
    private static void Receive(SquareView square, SquareType oldType, PieceView? oldPiece)
    {
        switch (oldType)
        {
            case SquareType.Foundation:
                square.UpdateFoundation();
                break;
            case SquareType.Piece:
                square.UpdatePiece(oldPiece!);
                break;
            case SquareType.None or SquareType.Gimmick:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(oldType), oldType, "Unknown square type.");
        }
    }

    private T PlayerItem<T>(PlayerGimmickType gimmickType, Transform? parent) where T : PlayerGimmickView
    {
        var template = PrefabLoader.LoadPlayerGimmickPrefab(gimmickType)
            ?? throw new InvalidOperationException($"No template for the {gimmickType} item.");
        return (T)World.Resources.Instantiate(template, parent);
    }
}
