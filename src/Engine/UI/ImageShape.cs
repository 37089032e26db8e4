namespace Tamblin.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}
