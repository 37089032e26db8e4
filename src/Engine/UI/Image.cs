using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.UI;

/// <summary>A filled shape (rectangle, rounded rectangle, ellipse, star) with an optional outline, or a sprite.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; set; } = 16;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A picture drawn in place of the shape, stretched over the rectangle and tinted by the colour; null draws the shape.</summary>
    public Sprite? Sprite { get; set; }
}
