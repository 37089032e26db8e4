using R3;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> (see <see cref="Selectable"/> for when clicks count), and the
/// checkmark graphic is enabled while it is on. In a <see cref="ToggleGroup"/>, turning one on turns the others off,
/// and a click on the one that is on leaves it on unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private readonly Subject<bool> _valueChanged = new();
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ShowCheckmark();
            if (value)
            {
                _group?.TurnOffAllBut(this);
            }

            _valueChanged.OnNext(value);
        }
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group the toggle belongs to; joining while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Each change of <see cref="IsOn"/>, with the new value (the current value is not sent on subscribing).</summary>
    public Observable<bool> OnValueChangedAsObservable() => _valueChanged;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsClick())
        {
            Flip();
        }
    }

    public override void Submit()
    {
        if (IsInteractable())
        {
            Flip();
        }
    }

    protected override void OnDestroy()
    {
        Group = null;
        _valueChanged.OnCompleted();
    }

    /// <summary>Turns the toggle over, unless it is the one that is on in a group that keeps one on.</summary>
    private void Flip()
    {
        if (!IsOn || _group is not { AllowSwitchOff: false })
        {
            IsOn = !IsOn;
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
