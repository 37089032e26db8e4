using R3;
using Slidora.Define;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.UI.Popup;

namespace Slidora.UI;

/// <summary>The stage-clear popup: a cheer, a praise word, one face drawn at random and the continue button.</summary>
public sealed class ClearPopup : BasePopup
{
    private readonly List<GameObject> _emojiList = [];
    private CanvasGroup _canvasGroup = null!;
    private Text _clearText = null!;
    private Button _continueButton = null!;
    private bool _canInput;

    public Text ClearText => _clearText;

    public Button ContinueButton => _continueButton;

    public IReadOnlyList<GameObject> EmojiList => _emojiList;

    public bool CanInput => _canInput;

    /// <summary>Presses of the continue button once the popup has faded in.</summary>
    public Observable<Unit> OnContinueClicked => _continueButton.OnClickAsObservable().Where(_ => _canInput);

    /// <summary>Wires the popup's parts; called by the template.</summary>
    public void Setup(CanvasGroup canvasGroup, Text clearText, IEnumerable<GameObject> emojiList, Button continueButton)
    {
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
    }

    /// <summary>Closes at once, without an animation.</summary>
    public override void Hide() => GameObject.Destroy(GameObject);
}
