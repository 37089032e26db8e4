using System.Numerics;

namespace Tamblin.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    /// <summary>Full edge lengths along local x, y and z.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    protected override float? IntersectLocal(Vector3 origin, Vector3 direction)
    {
        var half = Size / 2;
        ReadOnlySpan<Slab> slabs =
        [
            new(Vector3.UnitX, half.X),
            new(Vector3.UnitY, half.Y),
            new(Vector3.UnitZ, half.Z),
        ];
        return Slab.Intersect(slabs, Center, origin, direction);
    }
}
