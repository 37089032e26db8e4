using System.Numerics;

namespace Tamblin.Engine.Physics;

/// <summary>A sphere in the object's local space (an ellipsoid in the world under a non-uniform scale).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    protected override float? IntersectLocal(Vector3 origin, Vector3 direction)
    {
        var relative = origin - Center;
        var a = Vector3.Dot(direction, direction);
        var halfB = Vector3.Dot(relative, direction);
        var c = Vector3.Dot(relative, relative) - Radius * Radius;
        var discriminant = halfB * halfB - a * c;
        if (c < 0 || discriminant < 0 || a == 0)
        {
            return null;
        }

        var near = (-halfB - MathF.Sqrt(discriminant)) / a;
        return near >= 0 ? near : null;
    }
}
