namespace Tamblin.Engine.Input;

/// <summary>Receives a click: a press and a release that both land on it, with no drag of another object in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
