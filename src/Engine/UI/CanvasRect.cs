using System.Numerics;

namespace Tamblin.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas space (reference units, origin top left, y down).</summary>
public readonly record struct CanvasRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Vector2.Max(Max - Min, Vector2.Zero);

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    /// <summary>The smallest rectangle that holds every point.</summary>
    public static CanvasRect Bounding(IEnumerable<Vector2> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new CanvasRect(min, max);
    }

    public bool Contains(Vector2 point) => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>The overlap of two rectangles; <see cref="IsEmpty"/> when they do not overlap.</summary>
    public CanvasRect Intersect(CanvasRect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
