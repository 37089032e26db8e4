using R3;
using Slidora.Define;
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.UI.Popup;

namespace Slidora.UI;

/// <summary>The stage-clear popup: a cheer, a praise word, one face drawn at random and the continue button.</summary>
public sealed class ClearPopup : BasePopup
{
    private const float ConfettiFall = 760;
    private const float ConfettiSeconds = 1.6f;
    private readonly List<GameObject> _emojiList = [];
    private readonly List<RectTransform> _confetti = [];
    private CanvasGroup _canvasGroup = null!;
    private Text _clearText = null!;
    private Button _continueButton = null!;
    private bool _canInput;

    public Button ContinueButton => _continueButton;

    public bool CanInput => _canInput;

    /// <summary>Presses of the continue button once the popup has faded in.</summary>
    public Observable<Unit> OnContinueClicked => _continueButton.OnClickAsObservable().Where(_ => _canInput);

    /// <summary>Wires the popup's parts; called by the template.</summary>
    public void Setup(CanvasGroup canvasGroup, Text clearText, IEnumerable<GameObject> emojiList, Button continueButton, IEnumerable<RectTransform> confetti)
    {
        _confetti.AddRange(confetti);
        _canvasGroup = canvasGroup;
        _clearText = clearText;
        _emojiList.AddRange(emojiList);
        _continueButton = continueButton;
    }

    public override void Init()
    {
        base.Init();
        KVAudioManager.I?.PlaySE(SEName.Clear);
        _clearText.Content = StageService.I.GetStageClearWord();
        _emojiList[Random.Shared.Next(_emojiList.Count)].SetActive(true);
        PopupFadeIn.Play(_canvasGroup, () => _canInput = true);
        DropConfetti();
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
