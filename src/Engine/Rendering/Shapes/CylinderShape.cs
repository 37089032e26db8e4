/*
 * Builds the cylinder one segment at a time: each step adds two side triangles and one wedge of
 * the top and bottom caps.
 */
using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>A round cylinder about the y axis with smooth sides, standing on its origin.</summary>
public sealed record CylinderShape(float Radius, float Height, int Segments = 32) : MeshShape
{
    public int Segments { get; init; } = Segments >= 3
        ? Segments
        : throw new ArgumentOutOfRangeException(nameof(Segments), Segments, "A cylinder needs at least three segments.");

    internal override void AppendTo(MeshDataBuilder builder)
    {
        var top = new Vector3(0, Height, 0);
        for (var i = 0; i < Segments; i++)
        {
            var (a, b) = (Around(i), Around(i + 1));
            // The base points lie at y = 0, so normalizing them gives horizontal outward normals;
            // neighbouring segments share them at their common edge, which makes the sides shade
            // smoothly.
            var (na, nb) = (Vector3.Normalize(a), Vector3.Normalize(b));
            var (upA, upB) = (a + top, b + top);
            builder.AddTriangle(a, b, upB, na, nb, nb);
            builder.AddTriangle(a, upB, upA, na, nb, na);
            builder.AddTriangle(top, upA, upB, Vector3.UnitY);
            builder.AddTriangle(Vector3.Zero, a, b, -Vector3.UnitY);
        }
    }

    private Vector3 Around(int step)
    {
        // With 4 segments, step 1 is a quarter turn, giving about (0, 0, Radius).
        var angle = step * 2 * MathF.PI / Segments;
        return new Vector3(Radius * MathF.Cos(angle), 0, Radius * MathF.Sin(angle));
    }
}
