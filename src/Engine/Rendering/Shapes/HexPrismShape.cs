using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>
/// A flat-topped hexagonal prism: corners at angles 0, 60, ... 300 degrees from +x in the x-z plane, at
/// <paramref name="Circumradius"/> from the axis, so its flat edges face +z and -z. A <paramref name="Bevel"/> cuts
/// the top edge into a slope that high and that deep, which catches the light when seen from above.
/// </summary>
public sealed record HexPrismShape(float Circumradius, float Height, float Bevel = 0) : MeshShape
{
    private static readonly (int, int, int)[] _cap = [(0, 1, 2), (0, 2, 3), (0, 3, 4), (0, 4, 5)];

    public float Bevel { get; init; } = Bevel >= 0 && Bevel < Height && Bevel < ApothemOf(Circumradius)
        ? Bevel
        : throw new ArgumentOutOfRangeException(nameof(Bevel), Bevel, "The bevel must be smaller than the prism's height and apothem.");

    /// <summary>The distance from the axis to the middle of a side.</summary>
    public float Apothem => ApothemOf(Circumradius);

    internal override void AppendTo(MeshDataBuilder builder)
    {
        var wall = Height - Bevel;
        builder.AddPrism(Corners(Circumradius), _cap, wall);
        if (Bevel == 0)
        {
            return;
        }

        // The slope: from the wall's top edge in by Bevel (measured across a side) and up by Bevel to a smaller top.
        var outer = Corners(Circumradius);
        var inner = Corners(Circumradius - Bevel * 2 / MathF.Sqrt(3));
        for (var i = 0; i < 6; i++)
        {
            var j = (i + 1) % 6;
            var side = Vector2.Normalize((outer[i] + outer[j]) / 2);
            var normal = Vector3.Normalize(new Vector3(side.X, 1, side.Y));
            builder.AddQuad(
                new Vector3(outer[i].X, wall, outer[i].Y),
                new Vector3(outer[j].X, wall, outer[j].Y),
                new Vector3(inner[j].X, Height, inner[j].Y),
                new Vector3(inner[i].X, Height, inner[i].Y),
                normal);
        }

        foreach (var (a, b, c) in _cap)
        {
            builder.AddTriangle(
                new Vector3(inner[a].X, Height, inner[a].Y),
                new Vector3(inner[b].X, Height, inner[b].Y),
                new Vector3(inner[c].X, Height, inner[c].Y),
                Vector3.UnitY);
        }
    }

    private static Vector2[] Corners(float radius) =>
        [.. Enumerable.Range(0, 6).Select(i => i * MathF.PI / 3).Select(angle => new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle)))];

    private static float ApothemOf(float circumradius) => circumradius * MathF.Sqrt(3) / 2;
}
