namespace Tamblin.Engine.Scenes;

internal enum SceneKind
{
    Regular,

    /// <summary>Holds the objects that survive every scene load.</summary>
    Surviving,

    /// <summary>Holds resource templates: never awake, updated or drawn.</summary>
    Templates,
}
