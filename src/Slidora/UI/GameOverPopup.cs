/*
 * Gates both choices of the out-of-moves popup behind its fade-in. Setup must hand over the parts
 * before Init, which writes the reward label and starts the fade. UIView.ShowGameOverPopup then
 * subscribes to the two click streams and hides the popup after either callback.
 */
using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.Utility;

namespace Slidora.UI;

/// <summary>The out-of-moves popup: more moves for a rewarded video, or a retry of the stage.</summary>
public sealed class GameOverPopup : BasePopup
{
    public const string GameOverRewardAddMoveCountKey = "game_over_reward_add_move_count";

    private CanvasGroup _canvasGroup = null!;
    private Button _retryButton = null!;
    private Button _rewardButton = null!;
    private Text _rewardIncreaseMoveCountText = null!;
    /// <summary>
    /// Set by the fade's completion callback in Init and not reset, as Hide destroys the popup.
    /// </summary>
    private bool _canInput;

    public Button RetryButton => _retryButton;

    public Button RewardButton => _rewardButton;

    public Text RewardIncreaseMoveCountText => _rewardIncreaseMoveCountText;

    public bool CanInput => _canInput;

    /// <summary>
    /// The flag is read at each press, so subscribing during the fade works; an early press is
    /// dropped, not kept for later.
    /// </summary>
    public Observable<Unit> OnRetryClicked => _retryButton.OnClickAsObservable().Where(_ => _canInput);

    public Observable<Unit> OnRewardClicked => _rewardButton.OnClickAsObservable().Where(_ => _canInput);

    /// <summary>Wires the popup's parts; called by the template.</summary>
    public void Setup(CanvasGroup canvasGroup, Button retryButton, Button rewardButton, Text rewardIncreaseMoveCountText)
    {
        _canvasGroup = canvasGroup;
        _retryButton = retryButton;
        _rewardButton = rewardButton;
        _rewardIncreaseMoveCountText = rewardIncreaseMoveCountText;
    }

    public override void Init()
    {
        base.Init();
        // Sets only the label: a parameter of 5 reads "+5 moves".
        _rewardIncreaseMoveCountText.Content =
            string.Format(GameCulture.Current, "+{0} moves", PuzzleParameterService.I.GetInt(GameOverRewardAddMoveCountKey));
        PopupFadeIn.Play(_canvasGroup, () => _canInput = true);
    }

    /// <summary>Closes at once, without an animation.</summary>
    public override void Hide() => GameObject.Destroy(GameObject);
}
