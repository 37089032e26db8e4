using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>
/// A flat arrow prism pointing +z, standing on its origin: a shaft and a triangular head of full
/// <paramref name="Width"/>, <paramref name="Length"/> long in all and centred on the origin along z.
/// </summary>
public sealed record ArrowShape(float Length, float Width, float Thickness) : MeshShape
{
    private const float HeadShare = 0.5f;
    private const float ShaftShare = 0.42f;

    // Outline: shaft back corners, shaft front corners, head barbs, tip (see AppendTo).
    private static readonly (int, int, int)[] _cap = [(0, 1, 2), (0, 2, 6), (3, 4, 5)];

    internal override void AppendTo(MeshDataBuilder builder)
    {
        var (half, shaft) = (Length / 2, Width * ShaftShare / 2);
        var neck = half - Length * HeadShare;
        Vector2[] outline =
        [
            new(-shaft, -half), new(shaft, -half), new(shaft, neck), new(Width / 2, neck),
            new(0, half), new(-Width / 2, neck), new(-shaft, neck),
        ];
        builder.AddPrism(outline, _cap, Thickness);
    }
}
