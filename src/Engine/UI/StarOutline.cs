using System.Numerics;

namespace Tamblin.Engine.UI;

/// <summary>The corners of a five-pointed star, point up: the five tips and the five notches between them.</summary>
public static class StarOutline
{
    public const int Tips = 5;
    public const int PointCount = 2 * Tips;

    /// <summary>How far the notches lie from the centre, as a share of the tips' radius (a little fuller than a pentagram's).</summary>
    public const float NotchShare = 0.45f;

    /// <summary>
    /// Fills <paramref name="points"/> with the corners in screen coordinates (y down), clockwise from the top tip: even
    /// indices are tips at <paramref name="radius"/> from <paramref name="centre"/>, odd ones the notches.
    /// </summary>
    public static void Points(Vector2 centre, float radius, Span<Vector2> points)
    {
        for (var i = 0; i < PointCount; i++)
        {
            var angle = i * MathF.PI / Tips;
            var distance = i % 2 == 0 ? radius : radius * NotchShare;
            points[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * distance;
        }
    }
}
