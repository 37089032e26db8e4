using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Physics;

/// <summary>Ray queries against the colliders of the current world's live scenes.</summary>
public static class Physics
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in EngineWorld.Current.Scenes.FindObjectsOfType<Collider>())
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
