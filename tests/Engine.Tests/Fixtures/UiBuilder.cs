using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Fixtures;

/// <summary>Places UI elements by their top-left corner and size in canvas space, as a screen layout is written.</summary>
public static class UiBuilder
{
    public static RectTransform Element(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var image = Element(parent, name, topLeft, size).GameObject.AddComponent<Image>();
        return image;
    }

    public static Button Button(Transform parent, string name, Vector2 topLeft, Vector2 size) =>
        Panel(parent, name, topLeft, size).GameObject.AddComponent<Button>();

    /// <summary>A full-screen canvas with an invisible panel over all of it that catches every press.</summary>
    public static Image InputBlock(int sortOrder)
    {
        var canvas = Canvas.Create("InputBlock", sortOrder);
        var panel = canvas.GameObject.AddComponent<Image>();
        panel.Color = Tamblin.Engine.Rendering.Color.Clear;
        return panel;
    }
}
