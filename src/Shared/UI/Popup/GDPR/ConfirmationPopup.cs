using R3;
using Tamblin.Engine.UI;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup.GDPR;

/// <summary>A popup the player leaves only by confirming: the first press of its yes button hides it and calls <see cref="YesEvent"/>.</summary>
public abstract class ConfirmationPopup : BasePopup
{
    private bool _isOk;

    /// <summary>Called once when the player confirms.</summary>
    public Action? YesEvent { get; set; }

    /// <summary>Seconds within which a second press of one of the popup's links is ignored.</summary>
    public double InputInterval { get; set; } = 0.5;

    /// <summary>Whether the player has confirmed.</summary>
    public bool IsOk => _isOk;

    /// <summary>Takes the first press of <paramref name="yes"/> as the answer; later presses are ignored.</summary>
    protected void BindYes(Button yes) =>
        yes.OnClickAsObservable().Where(_ => !_isOk).Subscribe(_ =>
        {
            _isOk = true;
            Hide();
            YesEvent?.Invoke();
        }).AddTo(this);
}
