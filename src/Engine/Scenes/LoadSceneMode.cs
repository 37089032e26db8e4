namespace Tamblin.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded regular scene and becomes active.</summary>
    Single,

    /// <summary>The new scene is built beside the loaded ones; the active scene stays.</summary>
    Additive,
}
