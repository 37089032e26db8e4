using System.Numerics;

namespace Tamblin.Engine.Core;

/// <summary>
/// The window's size in pixels and the portrait game area inside it. The game keeps the aspect of its reference
/// resolution and letterboxes the rest of the window.
/// </summary>
public sealed class ScreenInfo(int width, int height)
{
    public static readonly Vector2 ReferenceResolution = new(640, 1136);

    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>Pixels per reference unit inside the game area.</summary>
    public float Scale => MathF.Min(Width / ReferenceResolution.X, Height / ReferenceResolution.Y);

    /// <summary>The letterboxed game area in window pixels: top-left corner and size.</summary>
    public (Vector2 Origin, Vector2 Size) GameArea
    {
        get
        {
            var size = ReferenceResolution * Scale;
            return ((new Vector2(Width, Height) - size) / 2, size);
        }
    }

    /// <summary>A window pixel as a point of the reference resolution (origin top-left).</summary>
    public Vector2 WindowToReference(Vector2 windowPoint)
    {
        var (origin, _) = GameArea;
        return (windowPoint - origin) / Scale;
    }

    public Vector2 ReferenceToWindow(Vector2 referencePoint)
    {
        var (origin, _) = GameArea;
        return origin + referencePoint * Scale;
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
