using System.Numerics;
using R3;
using Slidora.Input;
using Slidora.Resource;
using Slidora.Rules.Define;
using Slidora.Rules.Utility;
using Tamblin.Content.Format.Checking;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility;

namespace Slidora.View;

/// <summary>
/// A piece on its square: the top body with the direction arrow, the bodies stacked under it, the count-down badge and
/// the move, hit and stop emitters. A tap publishes the square's id unless the piece is moving.
/// </summary>
public sealed class PieceView : Component
{
    public const string PieceCountOnSquareKey = "piece_count_on_square";
    public const string IsDoremiSeKey = "is_doremi_se";
    private const float MoveFadeSeconds = 0.2f;

    private readonly List<ChildPieceView> _childPieceViews = [];
    private ChildPieceView _childPiecePrefab = null!;
    private CountDownPieceView _countDownPieceView = null!;
    private MeshRenderer _renderer = null!;
    private GameObject _arrowObject = null!;
    private TapEventReceiver _tapEventReceiver = null!;
    private AudioSource _moveAudioSource = null!;
    private AudioSource _hitAudioSource = null!;
    private AudioSource _stopAudioSource = null!;
    private bool _isMoving;
    private int _countDownNumber;
    private FragmentExplosionSettings _fragments = new();

    public int UniqueID { get; private set; }

    public PieceColorType ColorType { get; set; }

    public PieceDirectionType DirectionType { get; set; }

    public Vector3 DefaultLocalPosition { get; set; }

    public Vector3 LocalRotation { get; set; }

    public Transform Node { get; set; } = null!;

    public IReadOnlyList<ChildPieceView> ChildPieceViews => _childPieceViews;

    public int CountDownNumber => _countDownNumber;

    public bool IsArrowShown => _arrowObject.ActiveSelf;

    public CountDownPieceView CountDown => _countDownPieceView;

    /// <summary>Where taps on the piece arrive.</summary>
    public TapEventReceiver TapReceiver => _tapEventReceiver;

    /// <summary>Wires the parts of the piece; called by the square template.</summary>
    public void Setup(PieceParts parts)
    {
        _childPiecePrefab = parts.ChildPiecePrefab;
        _countDownPieceView = parts.CountDown;
        _renderer = parts.Renderer;
        _arrowObject = parts.Arrow;
        _tapEventReceiver = parts.TapEventReceiver;
        _moveAudioSource = parts.MoveAudioSource;
        _hitAudioSource = parts.HitAudioSource;
        _stopAudioSource = parts.StopAudioSource;
        _fragments = parts.Fragments;
    }

    public void Init(int uniqueID, PieceColorType colorType, PieceDirectionType directionType, Vector3 rotation, int countDownNumber)
    {
        UniqueID = uniqueID;
        ColorType = colorType;
        DirectionType = directionType;
        LocalRotation = rotation;
        Node = Transform;
        DefaultLocalPosition = Node.LocalPosition;
        _countDownNumber = countDownNumber;
        GameObject.SetActive(true);
        SetMaterial(colorType);
        Node.LocalEulerAngles = rotation;
        CreateChildPieceViews();
        _tapEventReceiver.OnTap
            .Where(_ => !_isMoving)
            .Subscribe(_ => StageView.Report(GameObject, new BoardTap(BoardTapKind.Piece, UniqueID)))
            .AddTo(this);
        if (countDownNumber > 0)
        {
            _countDownPieceView.Init(countDownNumber, rotation.Y);
        }
    }

    public void SetMaterial(PieceColorType colorType)
    {
        if (MaterialLoader.LoadPieceMaterial(colorType) is { } material)
        {
            _renderer.Material = material;
        }
    }

    /// <summary>
    /// Stacks "piece_count_on_square" − 1 bodies on the square, 0.16 apart from 0.16 up, and puts the piece on top;
    /// the list holds the highest body first. Without a stack the piece keeps the template's place. The stack is never
    /// higher than the master check allows, whatever the data says.
    /// </summary>
    public void CreateChildPieceViews()
    {
        var stack = MasterRanges.PuzzleParameter(PieceCountOnSquareKey).Clamp(PuzzleParameterService.I.GetInt(PieceCountOnSquareKey));
        var count = (int)stack - 1;
        if (count <= 0)
        {
            return;
        }

        var height = SlidoraConst.PieceSizeY;
        for (var i = 0; i < count; i++)
        {
            var child = World.Resources.Instantiate(_childPiecePrefab, Node.Parent);
            child.Init(ColorType, LocalRotation, _countDownNumber > 0);
            child.Transform.LocalPosition = new Vector3(0, height, 0);
            _childPieceViews.Add(child);
            height += SlidoraConst.PieceSizeY;
        }

        _childPieceViews.Reverse();
        Node.LocalPosition = new Vector3(0, height, 0);
        DefaultLocalPosition = Node.LocalPosition;
    }

    /// <summary>The piece now belongs to another square: later taps name it, and it rests where it stands now.</summary>
    public void UpdateUniqueID(int uniqueID)
    {
        UniqueID = uniqueID;
        DefaultLocalPosition = Node.LocalPosition;
        foreach (var child in _childPieceViews)
        {
            child.Node.LocalEulerAngles = LocalRotation;
        }
    }

    /// <summary>One move spent: the lock counts down, and at 0 the badge shrinks away and the covers come off.</summary>
    public void DecreaseCountDownNumber()
    {
        if (_countDownNumber <= 0)
        {
            return;
        }

        _countDownNumber--;
        _countDownPieceView.UpdateCountDownNumber(_countDownNumber);
        if (_countDownNumber == 0)
        {
            _countDownPieceView.DestroyAnimation();
            foreach (var child in _childPieceViews)
            {
                child.HideCountDownCover();
            }
        }
    }

    public void OnStartMove(OnTapPieceResultType resultType)
    {
        _isMoving = true;
        _arrowObject.SetActive(false);
    }

    /// <summary>The arrow comes back only on a piece that is still on the board: after a bounce or a stop.</summary>
    public void OnEndMove(OnTapPieceResultType resultType)
    {
        _isMoving = false;
        if (resultType is OnTapPieceResultType.Fail or OnTapPieceResultType.Stop)
        {
            _arrowObject.SetActive(true);
        }
    }

    /// <summary>Hangs the stacked bodies under the piece, so that they move with it.</summary>
    public void GroupAllPiece()
    {
        foreach (var child in _childPieceViews)
        {
            child.Transform.SetParent(Node, worldPositionStays: true);
        }
    }

    /// <summary>Puts the stacked bodies back beside the piece, under its square.</summary>
    public void UndoGroupAllPiece()
    {
        foreach (var child in _childPieceViews)
        {
            child.Transform.SetParent(Node.Parent, worldPositionStays: true);
        }
    }

    public void OnBombAction() => Shatter();

    public void OnHammerAction() => Shatter();

    /// <summary>Counter-turns the piece carried by a reverse switch, so that it keeps its heading.</summary>
    public void ReverseRotateAnimation(float rotateTime) => CounterTurn(-180, rotateTime);

    /// <summary>Counter-turns the piece carried by a triple-reverse switch.</summary>
    public void TripleReverseRotateAnimation(float rotateTime) => CounterTurn(-120, rotateTime);

    public void PlaySe(PieceSeType seType, int successContinuousCount)
    {
        if (!PlayerOptionService.I.Sound)
        {
            return;
        }

        switch (seType)
        {
            case PieceSeType.Hit:
                PlayFromStart(_hitAudioSource);
                break;
            case PieceSeType.Stop:
                PlayFromStart(_stopAudioSource);
                break;
            case PieceSeType.Move when PuzzleParameterService.I.GetBool(IsDoremiSeKey):
                if (SoundLoader.LoadDoremiSe(SlidoraUtility.GetDoremiSeType(successContinuousCount)) is { } note)
                {
                    _moveAudioSource.PlayOneShot(note);
                }

                break;
            case PieceSeType.Move:
                _moveAudioSource.Volume = 1;
                PlayFromStart(_moveAudioSource);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(seType), seType, "Unknown piece sound.");
        }
    }

    public void StopSe(PieceSeType seType)
    {
        if (!PlayerOptionService.I.Sound)
        {
            return;
        }

        switch (seType)
        {
            case PieceSeType.Hit:
                _hitAudioSource.Stop();
                break;
            case PieceSeType.Stop:
                _stopAudioSource.Stop();
                break;
            case PieceSeType.Move when PuzzleParameterService.I.GetBool(IsDoremiSeKey):
                break;
            case PieceSeType.Move:
                _moveAudioSource.TweenVolume(0, MoveFadeSeconds).SetEase(Ease.Linear).OnComplete(_moveAudioSource.Stop);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(seType), seType, "Unknown piece sound.");
        }
    }

    private static void PlayFromStart(AudioSource source)
    {
        source.Stop();
        source.Play();
    }

    private void CounterTurn(float degrees, float rotateTime) =>
        Node.TweenLocalRotation(new Vector3(0, degrees, 0), rotateTime, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear);

    /// <summary>Breaks the piece and its whole stack into flying fragments.</summary>
    private void Shatter()
    {
        GroupAllPiece();
        FragmentExplosion.Explode(GameObject, _fragments);
    }
}
