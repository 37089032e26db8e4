using System.Numerics;
using R3;
using Slidora.Rules.Define;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.UI.Popup;

namespace Slidora.UI;

/// <summary>
/// The stage-clear popup: a cheer, the stars the clear earned (each pops in over its empty place), the face that goes
/// with them, a praise word and the continue button.
/// </summary>
public sealed class ClearPopup : BasePopup
{
    private const float ConfettiFall = 760;
    private const float ConfettiSeconds = 1.6f;
    // The earned stars pop in one after another while the popup fades in; the third has landed as presses count.
    private const float StarPopSeconds = 0.3f;
    private const float StarPopGap = 0.05f;
    private readonly List<GameObject> _emojiList = [];
    private readonly List<GameObject> _stars = [];
    private readonly List<RectTransform> _confetti = [];
    private CanvasGroup _canvasGroup = null!;
    private Text _clearText = null!;
    private Button _continueButton = null!;
    private bool _canInput;

    public Button ContinueButton => _continueButton;

    public bool CanInput => _canInput;

    /// <summary>The stars shown as earned, from one to all of <see cref="Stars"/>.</summary>
    public int EarnedStars { get; private set; }

    /// <summary>The earned-star marks, hidden until earned, in the order they are earned.</summary>
    public IReadOnlyList<GameObject> Stars => _stars;

    /// <summary>The face shown: the one for the stars earned.</summary>
    public GameObject? Face { get; private set; }

    /// <summary>Presses of the continue button once the popup has faded in.</summary>
    public Observable<Unit> OnContinueClicked => _continueButton.OnClickAsObservable().Where(_ => _canInput);

    /// <summary>
    /// Wires the popup's parts; called by the template. <paramref name="emojiList"/> holds one face per number of stars,
    /// fewest first, and <paramref name="stars"/> the hidden marks of earned stars.
    /// </summary>
    public void Setup(CanvasGroup canvasGroup, Text clearText, IEnumerable<GameObject> emojiList, IEnumerable<GameObject> stars, Button continueButton,
        IEnumerable<RectTransform> confetti)
    {
        _confetti.AddRange(confetti);
        _canvasGroup = canvasGroup;
        _clearText = clearText;
        _emojiList.AddRange(emojiList);
        _stars.AddRange(stars);
        _continueButton = continueButton;
    }

    /// <summary>Shows the clear with <paramref name="earnedStars"/> stars (kept within one and the stars there are) and fades in.</summary>
    public void Init(int earnedStars)
    {
        base.Init();
        KVAudioManager.I?.PlaySE(SEName.Clear);
        _clearText.Content = StageService.I.GetStageClearWord();
        EarnedStars = Math.Clamp(earnedStars, 1, _stars.Count);
        ShowStars();
        Face = _emojiList[EarnedStars - 1];
        Face.SetActive(true);
        PopupFadeIn.Play(_canvasGroup, () => _canInput = true);
        DropConfetti();
    }

    private void ShowStars()
    {
        for (var i = 0; i < EarnedStars; i++)
        {
            var star = _stars[i].Transform;
            star.LocalScale = Vector3.Zero;
            _stars[i].SetActive(true);
            star.TweenScale(1, StarPopSeconds).SetEase(Ease.OutBounce).SetDelay(i * StarPopGap);
        }
    }

    /// <summary>Each scrap falls past the panel, a little apart from the others, and fades out near the bottom.</summary>
    private void DropConfetti()
    {
        for (var i = 0; i < _confetti.Count; i++)
        {
            var scrap = _confetti[i];
            var delay = i * 0.04f;
            scrap.TweenAnchoredPosition(scrap.AnchoredPosition + new Vector2((i % 5 - 2) * 14, ConfettiFall), ConfettiSeconds)
                .SetEase(Ease.InQuad).SetDelay(delay);
            scrap.GameObject.GetComponent<Image>()!.TweenFade(0, ConfettiSeconds * 0.4f).SetDelay(delay + ConfettiSeconds * 0.6f);
        }
    }

    /// <summary>Closes at once, without an animation.</summary>
    public override void Hide() => GameObject.Destroy(GameObject);
}
