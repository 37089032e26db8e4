using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>A visible UI element: a colour, and whether it catches pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second colour multiplied into <see cref="Color"/> when drawn; buttons and toggles set it to show their state,
    /// so the element's own colour stays as game code set it.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this element (and so never reach what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject} has a {GetType().Name} but no RectTransform.");

    /// <summary>The colour's alpha times the tint's alpha and the alpha of every canvas group above it.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * CanvasGroup.AlphaAbove(Transform);

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, with <see cref="EffectiveAlpha"/>.</summary>
    public Color DrawColor => TintedColor with { A = EffectiveAlpha };

    /// <summary><see cref="Color"/> times <see cref="Tint"/>, alpha included; canvas groups not applied.</summary>
    public Color TintedColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
