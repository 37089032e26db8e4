using System.Numerics;
using Slidora.Core;
using Slidora.Rules.Define;
using Slidora.UI;
using Slidora.View;
using Slidora.View.Tutorial;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Autoplay;

/// <summary>
/// Plays stages through the input layer: before each frame it moves and presses the pointer at the screen position of
/// the next square of the solver's sequence (a piece or a switch), so each tap goes through picking, the tap messages,
/// the view-model and the directors. It taps again as soon as taps count, so pieces fly while others start; after a
/// clear it presses the popup's continue button. A tap that the attempt did not take (no move spent) is pressed again.
/// An item tutorial is followed first: the item's button, then the square the finger points at; the rest of the stage
/// is then played by the solver's taps for the board as the item left it. <see cref="FollowingHints"/> plays by the
/// hint button instead (after an opening of given taps, if any): it asks for a hint, and taps where the finger points.
/// The first attempt at the level to lose, when one is given, spends its moves on a blocked piece and is retried from
/// the game-over popup.
/// </summary>
public sealed class AutoPlayer(EngineWorld world, TapPointer pointer, Func<int, IReadOnlyList<int>> movesOfLevel, int? loseLevel = null)
{
    private const int MaxRetries = 8;
    private const int SettleFrames = 3;
    private const string HammerButtonName = "HammerButton";
    private const string BombButtonName = "BombButton";

    private SlidoraGameModel? _model;
    private IReadOnlyList<int> _moves = [];
    private int _next;
    private int _retries;
    private int _waitFrames;
    private int _expectedRemain;
    private ItemTutorialStep _itemTutorial;
    private bool _losing;
    private bool _lost;

    public int ClearedStages { get; private set; }

    /// <summary>Frames from a tap's release to the first frame its piece was seen moving, one entry per piece tap.</summary>
    public List<int> TapToMotionFrames { get; } = [];

    /// <summary>The piece whose first motion is being watched, its position at the tap and the frames since.</summary>
    private (Transform Node, Vector3 Start, int Frames)? _watch;

    public string? Failure { get; private set; }

    /// <summary>Whether each move is asked of the hint button rather than taken from a plan.</summary>
    public bool UsesHints { get; private init; }

    /// <summary>
    /// An autoplayer that asks the hint button for every move and taps the square its finger points at; with
    /// <paramref name="openingOfLevel"/>, it first taps those squares of each level.
    /// </summary>
    public static AutoPlayer FollowingHints(EngineWorld world, TapPointer pointer, Func<int, IReadOnlyList<int>>? openingOfLevel = null) =>
        new(world, pointer, openingOfLevel ?? (_ => [])) { UsesHints = true };

    /// <summary>Sets the pointer for the next frame.</summary>
    public void BeforeFrame()
    {
        if (pointer.ReleasePending())
        {
            return;
        }

        var vm = world.Scenes.FindObjectOfType<SlidoraGameVM>();
        if (vm?.Model is not { } model)
        {
            return;
        }

        if (!ReferenceEquals(model, _model))
        {
            StartAttempt(model);
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        switch (model.GameState.CurrentState.CurrentValue)
        {
            case GameStateType.Clear:
                PressContinue();
                break;
            case GameStateType.Fail when _losing:
                PressRetry();
                break;
            case GameStateType.Fail:
                Failure ??= $"Stage {model.Stage.StageLevel} failed under autoplay.";
                break;
            case GameStateType.UseHammer or GameStateType.UseBomb when _itemTutorial == ItemTutorialStep.ButtonPressed:
                PressSquare(model, model.Tutorial.PieceID);
                _itemTutorial = ItemTutorialStep.ItemUsed;
                break;
            default:
                if (_itemTutorial != ItemTutorialStep.None)
                {
                    FollowItemTutorial(model);
                }
                else if (UsesHints && _next >= _moves.Count)
                {
                    FollowHint(model);
                }
                else
                {
                    TapNext(model);
                }

                break;
        }
    }

    /// <summary>Watches the last tapped piece, after the frame has run.</summary>
    public void AfterFrame()
    {
        if (_watch is not { } watch)
        {
            return;
        }

        if (Vector3.DistanceSquared(watch.Node.Position, watch.Start) > 1e-8f)
        {
            TapToMotionFrames.Add(watch.Frames);
            _watch = null;
        }
        else
        {
            _watch = watch with { Frames = watch.Frames + 1 };
        }
    }

    private void StartAttempt(SlidoraGameModel model)
    {
        _model = model;
        _losing = !_lost && model.Stage.StageLevel == loseLevel;
        var limit = model.MoveCount.RemainMoveCount.CurrentValue;
        _moves = _losing ? Plan(() => SolvedStage.LosingTaps(model.Stage, limit)) : Plan(() => movesOfLevel(model.Stage.StageLevel));
        _next = 0;
        _retries = 0;
        _expectedRemain = model.MoveCount.RemainMoveCount.CurrentValue;
        _itemTutorial = model.Tutorial.TutorialType is TutorialType.Hammer or TutorialType.Bomb ? ItemTutorialStep.Pending : ItemTutorialStep.None;
    }

    /// <summary>Presses the item button the tutorial shows; once the item has acted, plans the taps for the board it left.</summary>
    private void FollowItemTutorial(SlidoraGameModel model)
    {
        if (!model.IsValidTap())
        {
            return;
        }

        if (_itemTutorial == ItemTutorialStep.ItemUsed)
        {
            _moves = Plan(() => SolvedStage.Moves(model.Stage, model.MoveCount.RemainMoveCount.CurrentValue));
            (_next, _retries, _expectedRemain, _itemTutorial) = (0, 0, model.MoveCount.RemainMoveCount.CurrentValue, ItemTutorialStep.None);
            return;
        }

        var buttonName = model.Tutorial.TutorialType == TutorialType.Hammer ? HammerButtonName : BombButtonName;
        if (world.Scenes.FindObjectsOfType<Button>().FirstOrDefault(button => button.GameObject.Name == buttonName) is { } button)
        {
            pointer.Press(button.GetComponent<RectTransform>()!);
            _itemTutorial = ItemTutorialStep.ButtonPressed;
            _waitFrames = SettleFrames;
        }
    }

    private void TapNext(SlidoraGameModel model)
    {
        var remain = model.MoveCount.RemainMoveCount.CurrentValue;
        if (_next > 0 && remain != _expectedRemain)
        {
            // The last press was not taken (no move spent): press the same square again.
            if (remain != _expectedRemain + 1 || ++_retries > MaxRetries)
            {
                Failure ??= $"Stage {model.Stage.StageLevel}: the tap on square {_moves[_next - 1]} was not taken.";
                return;
            }

            _next--;
            _expectedRemain = remain;
        }

        if (_next >= _moves.Count || !model.IsValidTap())
        {
            return;
        }

        var square = PressSquare(model, _moves[_next]);
        _watch = square?.PieceView is { } piece ? (piece.Node, piece.Node.Position, -1) : null;
        _expectedRemain = remain - 1;
        _next++;
    }

    /// <summary>
    /// Taps the square the finger points at, or, with no finger, presses the hint button; a hint that finds no
    /// clearing (its popup) is a failure.
    /// </summary>
    private void FollowHint(SlidoraGameModel model)
    {
        if (world.Scenes.FindObjectOfType<CommonPopup>() is { } verdict)
        {
            if (!verdict.IsPlaying)
            {
                Failure ??= $"Stage {model.Stage.StageLevel}: the hint found no clearing to follow.";
            }

            return;
        }

        if (!model.IsValidTap())
        {
            return;
        }

        if (world.Scenes.FindObjectOfType<TutorialFingerView>()?.Transform.Parent?.GameObject.GetComponent<SquareView>() is { } square)
        {
            PressSquare(model, square.UniqueId);
        }
        else if (world.Scenes.FindObjectOfType<UIView>()?.HintButton is { GameObject.ActiveInHierarchy: true } hint)
        {
            pointer.Press(hint.GetComponent<RectTransform>()!);
            _waitFrames = SettleFrames;
        }
        else
        {
            Failure ??= $"Stage {model.Stage.StageLevel}: no hint button to follow.";
        }
    }

    /// <summary>The taps of a plan; none, and the reason as the failure, when the solver finds no clearing sequence.</summary>
    private IReadOnlyList<int> Plan(Func<IReadOnlyList<int>> solve)
    {
        try
        {
            return solve();
        }
        catch (InvalidOperationException e)
        {
            Failure ??= e.Message;
            return [];
        }
    }

    /// <summary>Presses a square's piece, or its switch or cell; a square the board lacks ends the run with its reason.</summary>
    private SquareView? PressSquare(SlidoraGameModel model, int squareId)
    {
        if (world.Scenes.FindObjectOfType<StageView>()!.FindSquareView(squareId) is not { } square)
        {
            Failure ??= $"Stage {model.Stage.StageLevel}: square {squareId} is not on this board.";
            return null;
        }

        var camera = BoardLabelLayer.I!.Camera;
        var isPiece = model.Stage.GetSquareType(square.UniqueId) == SquareType.Piece;
        var point = isPiece ? square.PieceView!.Node.Position : square.Transform.Position + new Vector3(0, 0.3f, 0);
        pointer.Press(world.Screen.ReferenceToWindow(camera.WorldToReferencePoint(point)));
        _waitFrames = SettleFrames;
        return square;
    }

    private void PressRetry()
    {
        if (world.Scenes.FindObjectOfType<GameOverPopup>() is not { CanInput: true } popup)
        {
            return;
        }

        (_losing, _lost) = (false, true);
        pointer.Press(popup.RetryButton.GetComponent<RectTransform>()!);
        _waitFrames = SettleFrames;
    }

    private void PressContinue()
    {
        if (world.Scenes.FindObjectOfType<ClearPopup>() is not { CanInput: true } popup)
        {
            return;
        }

        ClearedStages++;
        pointer.Press(popup.ContinueButton.GetComponent<RectTransform>()!);
        _waitFrames = SettleFrames;
    }

    private enum ItemTutorialStep
    {
        None,
        Pending,
        ButtonPressed,
        ItemUsed,
    }
}
