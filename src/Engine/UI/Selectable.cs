using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.UI;

/// <summary>
/// The shared part of buttons and toggles: whether they react, the pressed state, and the tint of the target graphic
/// for normal, pressed and disabled. A control reacts while it is <see cref="Interactable"/> and every canvas group above
/// it is interactable; a click counts only when it reacts both at the press and at the release. A key can press it too
/// (<see cref="Submit"/>), as the focus of the UI does with Enter.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressAccepted;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; when not set, the first graphic on the control's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>True from an accepted press until its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control reacts now: interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllAbove(Transform, group => group.Interactable);

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressAccepted = IsInteractable();
        IsPressed = _pressAccepted;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>Acts as a click does, from the keyboard: only while the control reacts.</summary>
    public abstract void Submit();

    /// <summary>Whether a click that has just arrived should act: the press and the release both found the control reacting.</summary>
    protected bool AcceptsClick() => _pressAccepted && IsInteractable();

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    /// <summary>Canvas groups above can change without telling the control, so the tint is refreshed every frame.</summary>
    protected override void LateUpdate() => ApplyTint();

    protected override void OnEnable() => LiveComponents<Selectable>.Of(World).Add(this);

    protected override void OnDisable()
    {
        LiveComponents<Selectable>.Of(World).Remove(this);
        IsPressed = false;
        _pressAccepted = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = !IsInteractable() ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
        }
    }
}
