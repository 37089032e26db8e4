namespace Tamblin.Engine.Input;

/// <summary>
/// Receives a drag that began on its object: the pointer went down there and moved at least
/// <see cref="PointerDispatcher.DragThreshold"/>. A drag taken by another object than the one pressed cancels the
/// press: the pressed object gets its release at once and no click follows.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
