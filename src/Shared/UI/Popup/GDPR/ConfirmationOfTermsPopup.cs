using R3;
using Tamblin.Engine.UI;
using Tamblin.Shared.Config;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup.GDPR;

/// <summary>
/// Asks the player to accept the terms of use and the privacy policy before playing: the yes button reacts only while
/// the agree-to-all toggle is on. The caller stores the acceptance from <see cref="ConfirmationPopup.YesEvent"/>.
/// </summary>
public sealed class ConfirmationOfTermsPopup : ConfirmationPopup
{
    private Button _yesBtn = null!;
    private Button _termsBtn = null!;
    private Button _privacyBtn = null!;
    private Toggle _agreeToAllToggle = null!;
    private Text _description = null!;

    /// <summary>Wires the buttons, the toggle and the description; called by the template that builds the popup.</summary>
    public void Setup(Button yes, Button terms, Button privacy, Toggle agreeToAll, Text description) =>
        (_yesBtn, _termsBtn, _privacyBtn, _agreeToAllToggle, _description) = (yes, terms, privacy, agreeToAll, description);

    /// <summary>Shows the description; the yes button reacts only while the toggle is on.</summary>
    public override void Bind()
    {
        _description.Content = GlobalWord.ConfirmationOfTermsPopupDescription;
        _yesBtn.Interactable = _agreeToAllToggle.IsOn;
    }

    public override void SetEvent()
    {
        base.SetEvent();
        _agreeToAllToggle.OnValueChangedAsObservable().Subscribe(isOn => _yesBtn.Interactable = isOn).AddTo(this);
        BindYes(_yesBtn);
        _termsBtn.OpenOnClick(() => GlobalWord.TermsURL, InputInterval, this);
        _privacyBtn.OpenOnClick(() => GlobalWord.PrivacyPolicyURL, InputInterval, this);
    }
}
