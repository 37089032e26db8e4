using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>A visible UI element: a colour, and whether it catches pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this element (and so never reach what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject} has a {GetType().Name} but no RectTransform.");

    /// <summary>The colour's alpha times the alpha of every canvas group above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAbove(Transform);
}
