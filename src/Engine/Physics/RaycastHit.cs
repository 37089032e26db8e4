using System.Numerics;

namespace Tamblin.Engine.Physics;

/// <summary>Where a ray met a collider: the point in world space and its distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneGraph.GameObject GameObject => Collider.GameObject;
}
