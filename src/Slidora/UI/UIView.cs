using System.Numerics;
using R3;
using Slidora.Rules.Define;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.Utility;

namespace Slidora.UI;

/// <summary>
/// The HUD over the board: the level, the moves left (red and pulsing from 5 down), the home and retry buttons, the
/// two item buttons and the hint button; and the doors to the clear, game-over and hint popups. It holds no game state.
/// </summary>
public sealed class UIView : Component
{
    public const int WarningMoveCount = 5;
    public const string NoWayOutTitle = "No way out from here";
    public const string NoWayOutText = "No sequence of moves clears\nthis board with the moves left.\nThis answer was free.";
    public const string HintUndecidedTitle = "Cannot tell";
    public const string HintUndecidedText = "Too many ways to search in time.\nMake a move and ask again;\nnothing was charged.";
    public const string RetryLabel = "Retry";
    private const float PulseScale = 1.2f;
    private const float PulseSeconds = 0.5f;

    private GameObject _uiRoot = null!;
    private Text _stageLevelText = null!;
    private Text _remainMoveCountText = null!;
    private Button _homeButton = null!;
    private Button _retryButton = null!;
    private PlayerItemButton _bombButton = null!;
    private PlayerItemButton _hammerButton = null!;
    private HintButton _hintButton = null!;
    private Tween? _warningTextAnimationTween;

    public Text StageLevelText => _stageLevelText;

    public Text RemainMoveCountText => _remainMoveCountText;

    public Button HomeButton => _homeButton;

    public Button RetryButton => _retryButton;

    public PlayerItemButton BombButton => _bombButton;

    public PlayerItemButton HammerButton => _hammerButton;

    public HintButton HintButton => _hintButton;

    public bool IsWarningPulse => _warningTextAnimationTween is not null;

    public bool IsShown => _uiRoot.ActiveSelf;

    public Observable<Unit> OnHomeClicked => _homeButton.OnClickAsObservable();

    public Observable<Unit> OnRetryClicked => _retryButton.OnClickAsObservable();

    public Observable<Unit> OnBombClicked => _bombButton.OnClicked;

    public Observable<Unit> OnHammerClicked => _hammerButton.OnClicked;

    public Observable<Unit> OnHintClicked => _hintButton.OnClicked;

    /// <summary>Wires the HUD's parts; called by the HUD template.</summary>
    public void Setup(HudParts parts)
    {
        _uiRoot = parts.Root;
        _stageLevelText = parts.StageLevelText;
        _remainMoveCountText = parts.RemainMoveCountText;
        _homeButton = parts.HomeButton;
        _retryButton = parts.RetryButton;
        _bombButton = parts.BombButton;
        _hammerButton = parts.HammerButton;
    }

    /// <summary>Wires the hint button, which starts hidden; called by the HUD template.</summary>
    public void SetupHintButton(HintButton hintButton)
    {
        _hintButton = hintButton;
        _hintButton.GameObject.SetActive(false);
    }

    public void SetStageLevelText(int stageLevel) => _stageLevelText.Content = string.Format(GameCulture.Current, "Level {0}", stageLevel);

    /// <summary>"{0} Moves": red below 6; from 5 down the label pulses until the count rises above 5 again.</summary>
    public void SetRemainMoveCountText(int remainMoveCount)
    {
        _remainMoveCountText.Content = string.Format(GameCulture.Current, "{0} Moves", remainMoveCount);
        _remainMoveCountText.Color = remainMoveCount < WarningMoveCount + 1 ? new Color(1, 0, 0, 1) : new Color(0, 0, 0, 1);
        if (remainMoveCount > WarningMoveCount && _warningTextAnimationTween is not null)
        {
            _warningTextAnimationTween.Kill();
            _warningTextAnimationTween = null;
            _remainMoveCountText.Transform.LocalScale = Vector3.One;
        }
        else if (remainMoveCount <= WarningMoveCount && _warningTextAnimationTween is null)
        {
            _warningTextAnimationTween = _remainMoveCountText.Transform.TweenScale(PulseScale, PulseSeconds)
                .SetLoops(-1, LoopType.Yoyo).BindTo(GameObject);
        }
    }

    public void ShowAllUI() => _uiRoot.SetActive(true);

    public void HideAllUI() => _uiRoot.SetActive(false);

    public void HideHeaderButtons()
    {
        _homeButton.GameObject.SetActive(false);
        _retryButton.GameObject.SetActive(false);
    }

    public void SetActivePlayerItemButtons(bool isActive)
    {
        _bombButton.GameObject.SetActive(isActive);
        _hammerButton.GameObject.SetActive(isActive);
    }

    public void SetActiveHintButton(bool isActive) => _hintButton.GameObject.SetActive(isActive);

    public void SetHintSearching(bool isSearching) => _hintButton.SetSearching(isSearching);

    public void LockHammerButton() => _hammerButton.Lock();

    public void LockBombButton() => _bombButton.Lock();

    public void SetBombCountText(int count) => _bombButton.SetCountText(count);

    public void SetHammerCountText(int count) => _hammerButton.SetCountText(count);

    /// <summary>
    /// Opens the clear popup with the stars the clear earned; its continue button, once the popup has faded in, calls
    /// back once and closes it.
    /// </summary>
    public ClearPopup? ShowClearPopup(int stars, Action onContinueClicked)
    {
        if (PopupManager.I?.Create<ClearPopup>() is not { } popup)
        {
            return null;
        }

        popup.Init(stars);
        popup.OnContinueClicked.Subscribe(_ =>
        {
            KVVibrateManager.I?.PlayVibrate(VibrateType.Selection);
            KVAudioManager.I?.PlaySE(SEName.ClickButton);
            onContinueClicked();
            popup.Hide();
        }).AddTo(this);
        return popup;
    }

    /// <summary>Opens the game-over popup; once it has faded in, either button calls back once and closes it.</summary>
    public GameOverPopup? ShowGameOverPopup(Action onRetryClicked, Action onRewardClicked)
    {
        if (PopupManager.I?.Create<GameOverPopup>() is not { } popup)
        {
            return null;
        }

        popup.Init();
        popup.OnRetryClicked.Subscribe(_ =>
        {
            onRetryClicked();
            popup.Hide();
        }).AddTo(this);
        popup.OnRewardClicked.Subscribe(_ =>
        {
            onRewardClicked();
            popup.Hide();
        }).AddTo(this);
        return popup;
    }

    /// <summary>Says that no clearing is left, and offers a retry; the close button (or Esc) goes back to the board.</summary>
    public CommonPopup? ShowNoWayOutPopup(Action onRetryClicked)
    {
        if (PopupManager.I?.Create<CommonPopup>() is not { } popup)
        {
            return null;
        }

        popup.Init(NoWayOutTitle, NoWayOutText, RetryLabel, showClose: true);
        popup.OnYes.Take(1).Subscribe(_ =>
        {
            onRetryClicked();
            popup.Hide();
        }).AddTo(this);
        popup.Show();
        return popup;
    }

    /// <summary>Says that the search stopped before it could decide.</summary>
    public CommonPopup? ShowHintUndecidedPopup()
    {
        var popup = PopupManager.I?.Create<CommonPopup>();
        popup?.Init(HintUndecidedTitle, HintUndecidedText);
        popup?.Show();
        return popup;
    }
}
