namespace Tamblin.Engine.Input;

/// <summary>Receives mouse wheel movement while the pointer is over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
