using R3;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Input;

/// <summary>
/// Makes its object (a UI element or a board object with a collider) report clicks as a stream, so game code can
/// subscribe or wait for the next one, for example <c>await trigger.OnClickAsObservable().FirstAsync(ct)</c>. The
/// stream completes when the object is destroyed.
/// </summary>
public sealed class PointerClickTrigger : Component, IPointerClickHandler
{
    private readonly Subject<PointerEventData> _clicked = new();

    public Observable<PointerEventData> OnClickAsObservable() => _clicked;

    public void OnPointerClick(PointerEventData eventData) => _clicked.OnNext(eventData);

    protected override void OnDestroy() => _clicked.OnCompleted();
}
