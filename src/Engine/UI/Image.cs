using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.UI;

/// <summary>A filled shape (rectangle, rounded rectangle, ellipse) with an optional outline, or a sprite.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; set; } = 16;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>Resource path of a sprite drawn in place of the shape, tinted by the colour; null draws the shape.</summary>
    public string? SpritePath { get; set; }
}
