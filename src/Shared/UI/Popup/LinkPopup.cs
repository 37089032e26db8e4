using R3;
using Tamblin.Engine.Storage;
using Tamblin.Engine.UI;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup;

/// <summary>
/// An address the game could not open (no browser or mail program): shown in full so the player can open it
/// elsewhere, with a button that copies it to the clipboard.
/// </summary>
public sealed class LinkPopup : BasePopup
{
    public const string CopyText = "Copy";
    public const string CopiedText = "Copied";

    private Text _address = null!;
    private Button _copyButton = null!;
    private Text _copyLabel = null!;

    /// <summary>The address shown.</summary>
    public string Address => _address.Content;

    /// <summary>Wires the address label and the copy button; called by the template that builds the popup.</summary>
    public void Setup(Text address, (Button Button, Text Label) copy) => (_address, (_copyButton, _copyLabel)) = (address, copy);

    public void Init(string address)
    {
        _address.Content = address;
        _copyLabel.Content = CopyText;
        Init();
    }

    public override void SetEvent()
    {
        base.SetEvent();
        _copyButton.OnClickAsObservable().Subscribe(_ =>
        {
            Application.Clipboard.SetText(Address);
            _copyLabel.Content = CopiedText;
        }).AddTo(this);
    }
}
