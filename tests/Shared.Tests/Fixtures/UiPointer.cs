using System.Numerics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>Presses on UI elements of a headless world (its window is the reference resolution).</summary>
public static class UiPointer
{
    /// <summary>Clicks the middle of a UI element.</summary>
    public static void ClickOn(this HeadlessHost host, Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        host.Click(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }

    /// <summary>The element at <paramref name="path"/> under a component: child names joined by "/".</summary>
    public static T Find<T>(Component under, string path) where T : Component
    {
        Transform? found = under.Transform;
        foreach (var name in path.Split('/'))
        {
            found = found?.Find(name);
        }

        return found?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{path}\".");
    }
}
