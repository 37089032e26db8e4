using Slidora.Input;
using Slidora.Resource;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.View.Gimmick;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>
/// One board cell that is not a hole: its floor tile, the piece it shows (with the piece's stack and count-down) and
/// the gimmick placed on it. What it shows changes only through the update, bomb and hammer operations.
/// </summary>
public sealed class SquareView : Component
{
    private FoundationView _foundation = null!;
    private PieceView? _piece;
    private GimmickView? _gimmick;

    public int UniqueId { get; private set; }

    public SquareType SquareType { get; private set; }

    public PieceView? PieceView => _piece;

    public GimmickView? GimmickView => _gimmick;

    public FoundationView Foundation => _foundation;

    /// <summary>
    /// What a tap on the square reaches, as a click picks it: the piece while it is shown, a switch, or else the floor
    /// tile (also under a piece that has flown away, which the square still names until another piece arrives).
    /// </summary>
    public TapEventReceiver TapReceiver => _piece is { } piece && SquareType == SquareType.Piece && piece.IsActiveAndEnabled ? piece.TapReceiver
        : _gimmick is SwitchGimmickView gimmick ? gimmick.TapReceiver
        : _foundation.TapReceiver;

    /// <summary>Wires the tile and the template's hidden piece; called by the template.</summary>
    public void Setup(FoundationView foundation, PieceView piece)
    {
        _foundation = foundation;
        _piece = piece;
    }

    public void Init(int uniqueId, SquareType squareType, bool isStoppableFoundation, PieceModel? pieceModel, GimmickModel? gimmickModel)
    {
        if (squareType == SquareType.None)
        {
            return;
        }

        UniqueId = uniqueId;
        SquareType = squareType;
        _foundation.Init(uniqueId);
        switch (squareType)
        {
            case SquareType.Gimmick:
                _piece = null;
                InitGimmick(gimmickModel);
                break;
            case SquareType.Piece:
                InitPiece(pieceModel);
                break;
            case SquareType.Foundation:
                _piece = null;
                InitFoundation(isStoppableFoundation);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(squareType), squareType, $"Unknown square type {squareType}.");
        }
    }

    public void InitFoundation(bool isStoppableFoundation)
    {
        if (isStoppableFoundation)
        {
            _foundation.InitStoppable();
        }
    }

    public void InitPiece(PieceModel? pieceModel)
    {
        if (pieceModel is not null)
        {
            _piece?.Init(UniqueId, pieceModel.ColorType, pieceModel.DirectionType, pieceModel.Rotation, pieceModel.CountDownNumber);
        }
    }

    /// <summary>Copies the gimmick's template onto the square; a model of the wrong class for its type leaves none.</summary>
    public void InitGimmick(GimmickModel? gimmickModel)
    {
        if (gimmickModel is null)
        {
            return;
        }

        switch (gimmickModel.GimmickType)
        {
            case GimmickType.TripleReverse when gimmickModel is TripleReverseGimmickModel triple:
                CreateGimmick<TripleReverseGimmickView>(GimmickType.TripleReverse)?.Init(UniqueId, (int)triple.DirectionType);
                break;
            case GimmickType.Bomb when gimmickModel is BombGimmickModel:
                CreateGimmick<BombGimmickView>(GimmickType.Bomb)?.Init(UniqueId);
                break;
            case GimmickType.Reverse when gimmickModel is ReverseGimmickModel reverse:
                CreateGimmick<ReverseGimmickView>(GimmickType.Reverse)?.Init(UniqueId, (int)reverse.DirectionType);
                break;
            case GimmickType.TripleReverse or GimmickType.Bomb or GimmickType.Reverse:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(gimmickModel), gimmickModel.GimmickType, "Unknown gimmick type.");
        }
    }

    public void UpdateFoundation() => SquareType = SquareType.Foundation;

    /// <summary>Takes a piece over: the piece and its stack move under this square, which names it from now on.</summary>
    public void UpdatePiece(PieceView pieceView)
    {
        SquareType = SquareType.Piece;
        _piece = pieceView;
        pieceView.Node.SetParent(Transform, worldPositionStays: true);
        pieceView.UndoGroupAllPiece();
        pieceView.UpdateUniqueID(UniqueId);
    }

    public void OnBombAction()
    {
        if (SquareType == SquareType.Piece)
        {
            _piece?.OnBombAction();
            SquareType = SquareType.Foundation;
        }
    }

    public void OnHammerAction()
    {
        if (SquareType == SquareType.Piece)
        {
            _piece?.OnHammerAction();
            SquareType = SquareType.Foundation;
        }
    }

    private T? CreateGimmick<T>(GimmickType gimmickType) where T : GimmickView
    {
        if (PrefabLoader.LoadGimmickPrefab(gimmickType) is not { } template)
        {
            return null;
        }

        _gimmick = World.Resources.Instantiate(template, Transform);
        return _gimmick as T;
    }
}
