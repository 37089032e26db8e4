using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>Fades and gates a UI subtree: alpha multiplies every graphic below; without interactable or blocks-raycasts nothing below is hit.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>Whether buttons and toggles below react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below catch pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="node"/> and its ancestors.</summary>
    public static float AlphaAbove(Transform node)
    {
        var alpha = 1f;
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha *= group.Alpha;
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether every enabled group on <paramref name="node"/> and its ancestors passes <paramref name="test"/>.</summary>
    public static bool AllAbove(Transform node, Func<CanvasGroup, bool> test)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group && !test(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
