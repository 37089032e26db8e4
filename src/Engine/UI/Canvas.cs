using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene at the reference resolution 640 x 1136 scaled into the letterboxed
/// game area. Canvases draw in ascending <see cref="SortOrder"/> and the highest is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Adds a canvas object that covers the whole reference resolution.</summary>
    public static Canvas Create(string name, int sortOrder = 0, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    protected override void OnEnable() => LiveComponents<Canvas>.Of(World).Add(this);

    protected override void OnDisable() => LiveComponents<Canvas>.Of(World).Remove(this);
}
