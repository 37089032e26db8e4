using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>
/// The remembered scene object of a singleton component type, one per world. A remembered object that has been
/// destroyed is forgotten, and the loaded scenes are searched again.
/// </summary>
internal static class SceneInstanceCache<T> where T : Component
{
    public static T? Find()
    {
        if (!EngineWorld.HasCurrent)
        {
            return null;
        }

        var world = EngineWorld.Current;
        var slot = Slot(world);
        if (slot.Instance is { GameObject.IsDestroyed: true })
        {
            slot.Instance = null;
        }

        return slot.Instance ??= world.Scenes.FindObjectOfType<T>();
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the remembered one of its world.</summary>
    public static void Forget(T instance)
    {
        var slot = Slot(instance.World);
        if (ReferenceEquals(slot.Instance, instance))
        {
            slot.Instance = null;
        }
    }

    private static Remembered Slot(EngineWorld world) => world.Services.Get<Remembered>();

    private sealed class Remembered
    {
        public T? Instance { get; set; }
    }
}
