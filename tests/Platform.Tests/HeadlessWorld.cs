using System.Numerics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Platform.Tests;

/// <summary>Base of tests that run a fresh headless world (the window is the reference resolution) per test.</summary>
public abstract class HeadlessWorld : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    /// <summary>Clicks the middle of a UI element.</summary>
    protected void ClickOn(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        Host.Click(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
