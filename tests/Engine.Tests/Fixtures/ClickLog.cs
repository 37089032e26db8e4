using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Tests.Fixtures;

/// <summary>Records the pointer calls its object receives, by name, into a shared log.</summary>
public sealed class ClickLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{GameObject.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{GameObject.Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{GameObject.Name}:click");
}
