using System.Numerics;

namespace Tamblin.Engine.Physics;

/// <summary>
/// An upright hexagonal prism in the object's local space: a flat-topped hexagon in the x-z plane (corners on the
/// x axis, flat edges facing ±z) extruded along y.
/// </summary>
public sealed class HexPrismCollider : Collider
{
    private static readonly Vector3[] _edgeNormals =
    [
        Vector3.UnitZ,
        new(MathF.Cos(MathF.PI / 6), 0, MathF.Sin(MathF.PI / 6)),
        new(MathF.Cos(MathF.PI * 5 / 6), 0, MathF.Sin(MathF.PI * 5 / 6)),
    ];

    public Vector3 Center { get; set; }

    /// <summary>Distance from the centre to a corner of the hexagon.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height along local y.</summary>
    public float Height { get; set; } = 0.2f;

    protected override float? IntersectLocal(Vector3 origin, Vector3 direction)
    {
        var apothem = Radius * MathF.Sqrt(3) / 2;
        ReadOnlySpan<Slab> slabs =
        [
            new(Vector3.UnitY, Height / 2),
            new(_edgeNormals[0], apothem),
            new(_edgeNormals[1], apothem),
            new(_edgeNormals[2], apothem),
        ];
        return Slab.Intersect(slabs, Center, origin, direction);
    }
}
