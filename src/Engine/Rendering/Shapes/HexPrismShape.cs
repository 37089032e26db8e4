using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>
/// A flat-topped hexagonal prism: corners at angles 0, 60, ... 300 degrees from +x in the x-z plane, at
/// <paramref name="Circumradius"/> from the axis, so its flat edges face +z and -z.
/// </summary>
public sealed record HexPrismShape(float Circumradius, float Height) : MeshShape
{
    private static readonly (int, int, int)[] _cap = [(0, 1, 2), (0, 2, 3), (0, 3, 4), (0, 4, 5)];

    /// <summary>The distance from the axis to the middle of a side.</summary>
    public float Apothem => Circumradius * MathF.Sqrt(3) / 2;

    internal override void AppendTo(MeshDataBuilder builder)
    {
        var outline = Enumerable.Range(0, 6)
            .Select(i => i * MathF.PI / 3)
            .Select(angle => new Vector2(Circumradius * MathF.Cos(angle), Circumradius * MathF.Sin(angle)))
            .ToArray();
        builder.AddPrism(outline, _cap, Height);
    }
}
