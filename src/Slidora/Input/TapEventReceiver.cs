using R3;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Input;

/// <summary>
/// Turns a click on its object (a UI element, or a board object with a collider) into an empty event. The square views
/// make tap messages of them.
/// </summary>
public sealed class TapEventReceiver : Component, IPointerClickHandler
{
    private readonly Subject<Unit> _onTap = new();

    public Observable<Unit> OnTap => _onTap;

    public void OnPointerClick(PointerEventData eventData) => _onTap.OnNext(Unit.Default);

    protected override void OnDestroy() => _onTap.Dispose();
}
