using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>
/// The remembered scene object of a singleton component type. A remembered object that has been destroyed, or that
/// belongs to a world that is no longer running, is forgotten, and the loaded scenes are searched again.
/// </summary>
internal static class SceneInstanceCache<T> where T : Component
{
    private static T? _instance;

    public static T? Find()
    {
        if (_instance is not null && (_instance.GameObject.IsDestroyed || !IsInCurrentWorld(_instance)))
        {
            _instance = null;
        }

        return _instance ??= EngineWorld.HasCurrent ? EngineWorld.Current.Scenes.FindObjectOfType<T>() : null;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the remembered one.</summary>
    public static void Forget(T instance)
    {
        if (ReferenceEquals(_instance, instance))
        {
            _instance = null;
        }
    }

    private static bool IsInCurrentWorld(T instance) => EngineWorld.HasCurrent && instance.World == EngineWorld.Current;
}
