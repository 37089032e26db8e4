using R3;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Input;

/// <summary>
/// Turns a click on its object (a UI element, or a board object with a collider) into an empty event. The square views
/// report them to their board. The keyboard taps through <see cref="Tap"/>, so a key press takes the same way as a click.
/// </summary>
public sealed class TapEventReceiver : Component, IPointerClickHandler
{
    private readonly Subject<Unit> _onTap = new();

    public Observable<Unit> OnTap => _onTap;

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>A tap from elsewhere than the pointer; only while the receiver's object is shown, as a click needs it to be.</summary>
    public void Tap()
    {
        if (IsActiveAndEnabled)
        {
            _onTap.OnNext(Unit.Default);
        }
    }

    protected override void OnDestroy() => _onTap.Dispose();
}
