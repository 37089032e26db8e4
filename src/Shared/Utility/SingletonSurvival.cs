using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

internal static class SingletonSurvival
{
    /// <summary>Moves the root object that holds <paramref name="component"/> to the scene that loads never replace.</summary>
    public static void KeepAcrossLoads(Component component)
    {
        var root = component.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        component.World.Scenes.DontDestroyOnLoad(root.GameObject);
    }
}
