namespace Tamblin.Engine.Input;

/// <summary>
/// Receives the press of the pointer on its object or on a descendant without a handler of its own. The pointer
/// dispatcher calls only enabled components on live objects.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
