using R3;
using Slidora.Input;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.Hint;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Service;
using Slidora.View;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Core;
using Tamblin.Shared.MVVM;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility;

namespace Slidora.Core;

/// <summary>
/// Shows one stage attempt. A tap from the board is played by the model's attempt, which spends the move, applies the
/// result and decides clear or fail; this class animates the step it returns and tells the attempt when the step has
/// landed, runs the items, the hint and the tutorials, and, when the attempt is decided, tells <see cref="Ended"/>,
/// records a clear and opens the result popup.
/// </summary>
public sealed class SlidoraGameVM : VM<SlidoraGameModel>
{
    public const string ClearCountForReviewKey = "clear_count_for_review";

    private SlidoraGameView _view = null!;
    private BoardKeyboard _keyboard = null!;
    private PlayerGimmickType? _itemFromStock;
    private ISlidoraGameServices _services = null!;
    private IHintSearch? _hintSearch;
    private readonly Subject<AttemptEnd> _ended = new();

    /// <summary>The attempt being played, or null before <see cref="Init"/>; for drivers that play it from outside, as autoplay does.</summary>
    public SlidoraGameModel? Model => HasModel ? Prop : null;

    private int StageLevel => Prop.Stage.StageLevel;

    private GameStateType State => Prop.GameState.CurrentState.CurrentValue;

    private CancellationToken Ct => DestroyCancellationToken;

    /// <summary>Wires the game view and the board's keys placed in the scene; called by the scene that builds the puzzle.</summary>
    public void Setup(SlidoraGameView view, BoardKeyboard keyboard)
    {
        _view = view;
        _keyboard = keyboard;
    }

    /// <summary>The app's ads, analytics and review, handed over by the scene's starter before <see cref="Init"/>.</summary>
    public void UseServices(ISlidoraGameServices services) => _services = services;

    /// <summary>The search behind the hint button, handed over before <see cref="Init"/>; without one the button never shows.</summary>
    public void UseHintSearch(IHintSearch hintSearch) => _hintSearch = hintSearch;

    /// <summary>
    /// Each decision of the attempt, told before the puzzle records a clear (its level, with a checkpoint) and opens
    /// its popup, so that what the scene saves for it is in the same checkpoint.
    /// </summary>
    public Observable<AttemptEnd> Ended => _ended;

    /// <summary>Binds, starts the music and the analytics, builds and frames the board, and starts the game.</summary>
    public override void Init(SlidoraGameModel prop)
    {
        base.Init(prop);
        KVAudioManager.I?.PlayBGM();
        _services.SendStageStart(StageLevel);
        _view.Init(StageLevel);
        _view.Stage.CreateStage(Prop.Stage.CurrentStageData);
        _view.Camera.Init(Prop.StageCamera.CameraPosOffset, Prop.StageCamera.CameraOrthographicSize);
        _keyboard.Init(Prop, _view, CancelPlayerItem);
        InitUIs();
        StartGame();
    }

    /// <summary>A piece: while the hammer is aimed it takes the hammer, else it slides when a tap counts now.</summary>
    public void OnTapPiece(int squareID)
    {
        if (State == GameStateType.UseHammer)
        {
            UseItem(PlayerGimmickType.Hammer, squareID);
        }
        else if (Prop.IsValidTap())
        {
            PlayTap(squareID);
        }
    }

    /// <summary>A switch turns when a tap counts now.</summary>
    public void OnTapGimmick(int squareID)
    {
        if (Prop.IsValidTap())
        {
            PlayTap(squareID);
        }
    }

    /// <summary>Only while aiming the bomb item, with no item acting: an empty cell takes the bomb.</summary>
    public void OnTapFoundation(int squareID)
    {
        if (State == GameStateType.UseBomb)
        {
            UseItem(PlayerGimmickType.Bomb, squareID);
        }
    }

    /// <summary>The bomb item, from stock or, with none left (<paramref name="isShowReward"/>), for a rewarded video.</summary>
    public void OnClickBombButton(bool isShowReward) =>
        OnClickItemButton(isShowReward, PlayerGimmickType.Bomb, _view.Tutorial.IsShowBombItemTutorialMask,
            _view.Tutorial.HideBombItemTutorialMask, InGameItemService.I.DecrementBombCount, RewardVideoAdType.UseBomb);

    /// <summary>The hammer item, from stock or, with none left (<paramref name="isShowReward"/>), for a rewarded video.</summary>
    public void OnClickHammerButton(bool isShowReward) =>
        OnClickItemButton(isShowReward, PlayerGimmickType.Hammer, _view.Tutorial.IsShowHammerItemTutorialMask,
            _view.Tutorial.HideHammerItemTutorialMask, InGameItemService.I.DecrementHammerCount, RewardVideoAdType.UseHammer);

    /// <summary>
    /// The hint: the search first, with taps held until the answer is in; a clearing tap is then shown by the finger
    /// once a rewarded video has paid for it, while "no way out" (with a retry) and "cannot tell" cost nothing.
    /// </summary>
    public async Task OnClickHintButton()
    {
        if (_hintSearch is null || !Prop.IsValidTap())
        {
            return;
        }

        ButtonFeedback();
        Prop.Hint.SetIsSeeking(true);
        _view.UI.SetHintSearching(true);
        HintAnswer answer;
        try
        {
            answer = await _hintSearch.Search(Prop.Stage, Prop.MoveCount.RemainMoveCount.CurrentValue, Ct);
        }
        catch when (!Ct.IsCancellationRequested)
        {
            EndHintSeeking();
            throw;
        }

        if (Ct.IsCancellationRequested)
        {
            return;
        }

        _view.UI.SetHintSearching(false);
        switch (answer.Verdict)
        {
            case HintVerdict.Tap:
                _services.ShowRewardVideoAd(
                    () =>
                    {
                        Prop.ClearRating.RecordHelp();
                        EndHintSeeking();
                        PointAtHint(answer.SquareId);
                    },
                    EndHintSeeking,
                    () => _services.SendRewardVideoAdEvent(RewardVideoAdType.Hint));
                break;
            case HintVerdict.NoWayOut:
                EndHintSeeking();
                _view.UI.ShowNoWayOutPopup(() =>
                {
                    ButtonFeedback();
                    RetryStage();
                });
                break;
            case HintVerdict.CannotTell:
                EndHintSeeking();
                _view.UI.ShowHintUndecidedPopup();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(answer), answer.Verdict, "Unknown hint verdict.");
        }
    }

    /// <summary>
    /// Puts back an item being aimed (the Esc key): one taken from stock returns to it and play goes on. One paid for
    /// with a video stays aimed, as the video cannot be given back; so does one already acting.
    /// </summary>
    public void CancelPlayerItem()
    {
        var aimed = State switch
        {
            GameStateType.UseBomb => PlayerGimmickType.Bomb,
            GameStateType.UseHammer => PlayerGimmickType.Hammer,
            _ => (PlayerGimmickType?)null,
        };
        if (aimed is not { } item || item != _itemFromStock || !Prop.Attempt.PutBackItem())
        {
            return;
        }

        if (item == PlayerGimmickType.Bomb)
        {
            InGameItemService.I.AddBombCount(1);
        }
        else
        {
            InGameItemService.I.AddHammerCount(1);
        }

        _itemFromStock = null;
        _view.PlayerGimmickUsageUI.HideUsage();
        _view.UI.ShowAllUI();
    }

    protected override void Bind()
    {
        _view.Stage.Taps.Subscribe(OnBoardTap).AddTo(this);
        Prop.MoveCount.RemainMoveCount.Subscribe(_view.UI.SetRemainMoveCountText).AddTo(this);
        var state = Prop.GameState.CurrentState;
        state.Where(current => current == GameStateType.Clear).Subscribe(_ => ClearGame()).AddTo(this);
        state.Where(current => current == GameStateType.Fail).Subscribe(_ => FailGame()).AddTo(this);
        InGameItemService.I.BombCount.Subscribe(_view.UI.SetBombCountText).AddTo(this);
        InGameItemService.I.HammerCount.Subscribe(_view.UI.SetHammerCountText).AddTo(this);
    }

    /// <summary>The header buttons work in every state; the item buttons only when a tap would count.</summary>
    protected override void SetEvent()
    {
        var ui = _view.UI;
        ui.OnHomeClicked.Subscribe(_ =>
        {
            ButtonFeedback();
            SceneRouter.Load(GlobalSceneName.Home);
        }).AddTo(this);
        ui.OnRetryClicked.Subscribe(_ =>
        {
            ButtonFeedback();
            RetryStage();
        }).AddTo(this);
        ui.OnBombClicked.Subscribe(_ => OnClickBombButton(InGameItemService.I.BombCount.CurrentValue <= 0)).AddTo(this);
        ui.OnHammerClicked.Subscribe(_ => OnClickHammerButton(InGameItemService.I.HammerCount.CurrentValue <= 0)).AddTo(this);
        ui.OnHintClicked.Subscribe(_ => OnClickHintButton().Forget("The hint")).AddTo(this);
    }

    protected override void OnDestroy()
    {
        _ended.Dispose();
        base.OnDestroy();
    }

    /// <summary>Leaves the attempt and plays the same stage again, as the header's retry button does.</summary>
    private void RetryStage()
    {
        _services.SendStageReset(StageLevel);
        StageService.I.IsRetryStage = true;
        ReloadAfterAd();
    }

    private static void ButtonFeedback()
    {
        KVVibrateManager.I?.PlayVibrate(VibrateType.Selection);
        KVAudioManager.I?.PlaySE(SEName.ClickButton);
    }

    private void InitUIs()
    {
        var ui = _view.UI;
        ui.SetActivePlayerItemButtons(Prop.IsShowPlayerItemButtons());
        ui.SetActiveHintButton(_hintSearch is not null && Prop.IsShowHintButton());
        if (Prop.IsLockHammerItem())
        {
            ui.LockHammerButton();
        }

        if (Prop.IsLockBombItem())
        {
            ui.LockBombButton();
        }

        if (Prop.IsHideHeaderButtons())
        {
            ui.HideHeaderButtons();
        }
    }

    private void StartGame()
    {
        Prop.Attempt.Start();
        StartTutorial();
    }

    private void StartTutorial()
    {
        switch (Prop.Tutorial.TutorialType)
        {
            case TutorialType.None:
                break;
            case TutorialType.Piece:
                InvokePieceFingerTutorial();
                break;
            case TutorialType.Hammer:
                InvokeHammerTutorial();
                break;
            case TutorialType.Bomb:
                InvokeBombTutorial();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Prop.Tutorial.TutorialType), Prop.Tutorial.TutorialType, "Unknown tutorial.");
        }
    }

    /// <summary>A finger over the tutorial's square until the pointer first goes down or a key taps; the tap still reaches the board.</summary>
    private void InvokePieceFingerTutorial() => Prop.Tutorial.TutorialFingerDisposable = PointAt(Prop.Tutorial.PieceID);

    /// <summary>The hint's finger, in the tutorial's look: over the square to tap next, until the pointer goes down.</summary>
    private void PointAtHint(int squareId)
    {
        if (Ct.IsCancellationRequested)
        {
            return;
        }

        Prop.Hint.FingerDisposable?.Dispose();
        Prop.Hint.FingerDisposable = PointAt(squareId);
    }

    private void EndHintSeeking()
    {
        Prop.Hint.SetIsSeeking(false);
        _view.UI.SetHintSearching(false);
    }

    /// <summary>
    /// The tutorial finger over a square, until the pointer first goes down after the frame it appeared in (the press
    /// that asked for it does not take it away); the press itself still reaches the board. Disposing takes it away too.
    /// </summary>
    private IDisposable PointAt(int squareId)
    {
        var finger = _view.Stage.CreateTutorialFinger(squareId);
        finger?.PlayAnimation();
        var shownAt = Time.FrameCount;
        var watch = Observable.EveryUpdate(Ct)
            .Where(_ => Time.FrameCount > shownAt && World.Pointer.PressedThisFrame)
            .Merge(_keyboard.OnTap)
            .Take(1)
            .Subscribe(_ => finger?.Destroy());
        return Disposable.Combine(watch, Disposable.Create(() => finger?.Destroy()));
    }

    private void InvokeHammerTutorial()
    {
        _view.Tutorial.ShowHammerItemTutorialMask();
        WatchMaskThenPointAtPiece(() => _view.Tutorial.IsShowHammerItemTutorialMask);
    }

    private void InvokeBombTutorial()
    {
        _view.Tutorial.ShowBombItemTutorialMask();
        WatchMaskThenPointAtPiece(() => _view.Tutorial.IsShowBombItemTutorialMask);
    }

    /// <summary>Once the item button has hidden its mask, the finger shows where to use the item.</summary>
    private void WatchMaskThenPointAtPiece(Func<bool> isMaskShown) =>
        Prop.Tutorial.MonitorHideMaskDisposable = Observable.EveryUpdate(Ct)
            .Where(_ => !isMaskShown())
            .Take(1)
            .Subscribe(_ =>
            {
                InvokePieceFingerTutorial();
                Prop.Tutorial.MonitorHideMaskDisposable?.Dispose();
            });

    private void OnBoardTap(BoardTap tap)
    {
        switch (tap.Kind)
        {
            case BoardTapKind.Piece:
                OnTapPiece(tap.SquareId);
                break;
            case BoardTapKind.Switch:
                OnTapGimmick(tap.SquareId);
                break;
            case BoardTapKind.Foundation:
                OnTapFoundation(tap.SquareId);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(tap), tap.Kind, "Unknown board element.");
        }
    }

    /// <summary>A tap the attempt takes vibrates, counts the locks on screen down with the board's, and is shown.</summary>
    private void PlayTap(int squareId)
    {
        var step = Prop.Attempt.Play(squareId);
        if (step.IsIgnored)
        {
            return;
        }

        KVVibrateManager.I?.PlayVibrate(VibrateType.Medium);
        _view.Stage.DecreasePieceCountDown();
        Show(step);
    }

    // isTutorialStep: the press the item's tutorial asks for, its lesson, which costs the clear no star.
    private void OnClickItemButton(
        bool isShowReward, PlayerGimmickType item, bool isTutorialStep, Action hideTutorialMask, Action spendStock, RewardVideoAdType adType)
    {
        if (!Prop.IsValidTap())
        {
            return;
        }

        ButtonFeedback();
        hideTutorialMask();
        void Aim()
        {
            if (!Prop.Attempt.Aim(item))
            {
                return;
            }

            if (!isTutorialStep)
            {
                Prop.ClearRating.RecordHelp();
            }

            _view.UI.HideAllUI();
            _view.PlayerGimmickUsageUI.ShowUsage(item);
        }

        if (!isShowReward)
        {
            spendStock();
            _itemFromStock = item;
            Aim();
        }
        else
        {
            _services.ShowRewardVideoAd(Aim, null, () => _services.SendRewardVideoAdEvent(adType));
        }
    }

    /// <summary>Only while aiming the item, with no item acting: the hammer smashes a piece, locked or not; the bomb takes an empty cell.</summary>
    private void UseItem(PlayerGimmickType item, int squareID)
    {
        var step = Prop.Attempt.UseItem(item, squareID);
        if (step.IsIgnored)
        {
            return;
        }

        _view.PlayerGimmickUsageUI.HideUsage();
        Show(step);
    }

    private void Show(AttemptStep step) => ShowStep(step).Forget("A step on the board");

    /// <summary>
    /// One step on screen: marked as animating while its director runs, then (an item's aim put away) the attempt is
    /// told that the step has landed, which decides clear or fail. A step cancelled with the board never lands.
    /// </summary>
    private async Task ShowStep(AttemptStep step)
    {
        var result = step.Result!;
        Prop.PieceState.SetAnimating(result, true);
        await Animate(result);
        Prop.PieceState.SetAnimating(result, false);
        if (result is PlayerGimmickResultData)
        {
            EndPlayerItem();
        }

        Prop.Attempt.Settle(step);
    }

    private Task Animate(object result) => result switch
    {
        OnTapPieceResultData { ResultType: OnTapPieceResultType.Stop } stop => _view.Stage.MoveStopPiece(stop, Ct),
        OnTapPieceResultData { ResultType: OnTapPieceResultType.Bomb } run => _view.Stage.InvokeBombActionByMovePiece(run, Ct),
        OnTapPieceResultData slide => _view.Stage.MovePiece(slide, Ct),
        OnTapGimmickResultData turn => _view.Stage.UseGimmick(turn, Ct),
        PlayerHammerGimmickResultData hammer => _view.Stage.UsePlayerHammerGimmickAction(hammer, Ct),
        PlayerBombGimmickResultData bomb => _view.Stage.UsePlayerBombGimmickAction(bomb, Ct),
        _ => throw new ArgumentOutOfRangeException(nameof(result), result, "No animation for this result."),
    };

    /// <summary>An item has acted: the HUD comes back for play to go on.</summary>
    private void EndPlayerItem()
    {
        _itemFromStock = null;
        _view.PlayerGimmickUsageUI.HideUsage();
        _view.UI.ShowAllUI();
    }

    private void ClearGame()
    {
        _services.SendStageClear(StageLevel);
        _services.SendTenjinClearEvent(StageLevel);
        var isReviewLevel = ParameterService.I.GetInt(ClearCountForReviewKey) == InGameProgressService.I.NormalStageLevel;
        _ended.OnNext(new AttemptEnd(StageLevel, IsCleared: true));
        InGameProgressService.I.AddNormalStageLevel();
        _view.UI.ShowClearPopup(Prop.ClearRating.Stars(Prop.MoveCount.SpentMoveCount), () =>
        {
            ButtonFeedback();
            ContinueAfterClear(isReviewLevel).Forget("The way on from a clear");
        });
    }

    /// <summary>
    /// After the clear popup has closed: on the level named for it, the store's review prompt (at most once per app
    /// version, which the review service keeps), so that it never covers the popup; then on to the next stage.
    /// </summary>
    private async Task ContinueAfterClear(bool isReviewLevel)
    {
        if (isReviewLevel)
        {
            await _services.ShowReviewPopup();
            if (Ct.IsCancellationRequested)
            {
                return;
            }
        }

        ReloadAfterAd();
    }

    private void FailGame()
    {
        _services.SendStageFail(StageLevel);
        _ended.OnNext(new AttemptEnd(StageLevel, IsCleared: false));
        ShowGameOverPopup();
    }

    /// <summary>
    /// Retry, or more moves for a rewarded video. A video that fails or is closed early opens the popup again, so the
    /// player is never left on a board without a way on.
    /// </summary>
    private void ShowGameOverPopup() =>
        _view.UI.ShowGameOverPopup(
            () =>
            {
                ButtonFeedback();
                _services.SendStageRetry(StageLevel);
                StageService.I.IsRetryStage = true;
                ReloadAfterAd();
            },
            () => _services.ShowRewardVideoAd(
                () =>
                {
                    Prop.ClearRating.RecordHelp();
                    Prop.Attempt.AddMoves(PuzzleParameterService.I.GetInt(UI.GameOverPopup.GameOverRewardAddMoveCountKey));
                },
                ShowGameOverPopup,
                () => _services.SendRewardVideoAdEvent(RewardVideoAdType.FailAddMoveCount)));

    /// <summary>Leaves the stage by reloading the scene, after an interstitial when the stage order asks for one.</summary>
    private void ReloadAfterAd()
    {
        if (Prop.IsShowAd())
        {
            _services.ShowFullScreenAd(SceneRouter.Reload);
        }
        else
        {
            SceneRouter.Reload();
        }
    }
}
