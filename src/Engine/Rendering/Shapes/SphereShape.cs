/*
 * Builds the sphere as a grid of bands from the top pole to the bottom one, splitting each cell
 * into two triangles. Direction gives unit vectors that serve both as normals and, times Radius,
 * as positions.
 */
using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>A smooth sphere centred on its origin, in <paramref name="Rings"/> bands of <paramref name="Segments"/> steps.</summary>
public sealed record SphereShape(float Radius, int Rings = 8, int Segments = 12) : MeshShape
{
    public int Rings { get; init; } = Rings >= 2
        ? Rings
        : throw new ArgumentOutOfRangeException(nameof(Rings), Rings, "A sphere needs at least two rings.");

    public int Segments { get; init; } = Segments >= 3
        ? Segments
        : throw new ArgumentOutOfRangeException(nameof(Segments), Segments, "A sphere's rings need at least three segments.");

    internal override void AppendTo(MeshDataBuilder builder)
    {
        for (var ring = 0; ring < Rings; ring++)
        {
            for (var step = 0; step < Segments; step++)
            {
                var (a, b) = (Direction(ring, step), Direction(ring, step + 1));
                var (c, d) = (Direction(ring + 1, step + 1), Direction(ring + 1, step));
                // In the first band a and b are both the top pole, so this triangle would have no
                // area; in the last band c and d meet at the bottom pole, which rules out the
                // other one.
                if (ring > 0)
                {
                    builder.AddTriangle(a * Radius, b * Radius, c * Radius, a, b, c);
                }

                if (ring < Rings - 1)
                {
                    builder.AddTriangle(a * Radius, c * Radius, d * Radius, a, c, d);
                }
            }
        }
    }

    private Vector3 Direction(int ring, int step)
    {
        // Ring 0 is straight up and ring Rings straight down; with 8 rings, ring 4 is at 90
        // degrees, the equator.
        var polar = ring * MathF.PI / Rings;
        var azimuth = step * 2 * MathF.PI / Segments;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
    }
}
