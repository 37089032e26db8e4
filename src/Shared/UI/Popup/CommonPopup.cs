using R3;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Kit;

namespace Tamblin.Shared.UI.Popup;

/// <summary>
/// A message popup: a title, a description, and a close button, one button, or a yes and a no button (no on the left);
/// a lone button stands in the middle.
/// </summary>
public sealed class CommonPopup : BasePopup
{
    /// <summary>Room between the no and the yes button.</summary>
    private const float ButtonGap = 20;

    private Text _title = null!;
    private Text _description = null!;
    private Button _yesBtn = null!;
    private Text _yesTxt = null!;
    private Button _noBtn = null!;
    private Text _noTxt = null!;
    private Button _closeBtn = null!;

    public Observable<Unit> OnYes => _yesBtn.OnClickAsObservable();

    public Observable<Unit> OnNo => _noBtn.OnClickAsObservable();

    /// <summary>Wires the labels and buttons; called by the template that builds the popup.</summary>
    public void Setup(Text title, Text description, Button closeButton, (Button Button, Text Label) yes, (Button Button, Text Label) no)
    {
        (_title, _description, _closeBtn) = (title, description, closeButton);
        (_yesBtn, _yesTxt) = yes;
        (_noBtn, _noTxt) = no;
    }

    /// <summary>A message closed with the close button.</summary>
    public void Init(string title, string desc) => Init(title, desc, showClose: true, yes: null, no: null);

    /// <summary>A message with one button labelled <paramref name="yes"/>.</summary>
    public void Init(string title, string desc, string yes) => Init(title, desc, showClose: false, yes, no: null);

    /// <summary>A message with one button labelled <paramref name="yes"/>, and the close button when <paramref name="showClose"/>.</summary>
    public void Init(string title, string desc, string yes, bool showClose) => Init(title, desc, showClose, yes, no: null);

    /// <summary>A question with a yes and a no button.</summary>
    public void Init(string title, string desc, string yes, string no) => Init(title, desc, showClose: false, yes, no);

    private void Init(string title, string desc, bool showClose, string? yes, string? no)
    {
        Init();
        _title.Content = title;
        _description.Content = desc;
        _closeBtn.GameObject.SetActive(showClose);
        _yesBtn.GameObject.SetActive(yes is not null);
        _noBtn.GameObject.SetActive(no is not null);
        CentredRow.Arrange(0, ButtonGap, _noBtn.GetComponent<RectTransform>()!, _yesBtn.GetComponent<RectTransform>()!);
        _yesTxt.Content = yes ?? "";
        _noTxt.Content = no ?? "";
    }
}
