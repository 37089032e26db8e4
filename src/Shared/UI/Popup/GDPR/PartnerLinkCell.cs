using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Popup.GDPR;

/// <summary>One data partner in the consent popup's list: its name as a link to its policy page.</summary>
public sealed class PartnerLinkCell : Component
{
    private Button _linkBtn = null!;
    private Text _btnText = null!;
    private string _url = "";

    /// <summary>Seconds within which a second press is ignored.</summary>
    public double InputInterval { get; set; } = 0.5;

    public string Title => _btnText.Content;

    public string Url => _url;

    /// <summary>The cell's rectangle, for placing it in a list.</summary>
    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>Wires the link button and its label; called by the template that builds the cell.</summary>
    public void Setup(Button link, Text label) => (_linkBtn, _btnText) = (link, label);

    /// <summary>Shows <paramref name="title"/>; a press opens <paramref name="url"/>, at most once per <see cref="InputInterval"/>.</summary>
    public void Init(string title, string url)
    {
        _btnText.Content = title;
        _url = url;
        _linkBtn.OpenOnClick(() => _url, InputInterval, this);
    }
}
