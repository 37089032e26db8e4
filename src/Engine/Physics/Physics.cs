using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.Physics;

/// <summary>Ray queries against the colliders of the current world's live scenes.</summary>
public static class Physics
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/> (the first
    /// collider made among equally near ones). Allocates nothing: every press on the board asks it.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var colliders = LiveComponents<Collider>.Of(EngineWorld.Current).Items;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (IsInMask(collider.GameObject.Layer, layerMask) && collider.Raycast(ray, maxDistance, out var candidate)
                && (!found || candidate.Distance < hit.Distance))
            {
                (hit, found) = (candidate, true);
            }
        }

        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in LiveComponents<Collider>.Of(EngineWorld.Current).Items)
        {
            if (IsInMask(collider.GameObject.Layer, layerMask) && collider.Raycast(ray, maxDistance, out var hit))
            {
                hits.Add(hit);
            }
        }

        return [.. hits.OrderBy(h => h.Distance)];
    }

    private static bool IsInMask(int layer, int layerMask) => (layerMask & (1 << layer)) != 0;
}
