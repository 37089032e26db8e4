namespace Tamblin.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,

    /// <summary>A five-pointed star, point up, in the largest circle the rectangle holds.</summary>
    Star,
}
