using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.Physics;

/// <summary>
/// A shape that rays can hit, defined in the local space of its object and moved, turned and scaled with the object's
/// transform. Only colliders that are enabled on a live object take part; the object's layer selects it for a layer mask.
/// A ray that starts inside a collider does not hit it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The distance along <paramref name="ray"/> to this collider's surface, if it is hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var worldToLocal))
        {
            return false;
        }

        // The local direction is left unnormalised so that a distance along it equals the world distance along the ray.
        var localOrigin = Vector3.Transform(ray.Origin, worldToLocal);
        var localDirection = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (IntersectLocal(localOrigin, localDirection) is not { } distance || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(distance), distance);
        return true;
    }

    /// <summary>
    /// The parameter t of the first surface point origin + t * direction (t ≥ 0) in local space, or null when the line
    /// misses the shape or starts inside it.
    /// </summary>
    protected abstract float? IntersectLocal(Vector3 origin, Vector3 direction);

    /// <summary>Joins the world's colliders; a shape that overrides this calls it.</summary>
    protected override void OnEnable() => LiveComponents<Collider>.Of(World).Add(this);

    protected override void OnDisable() => LiveComponents<Collider>.Of(World).Remove(this);
}
