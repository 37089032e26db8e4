using Tamblin.Engine.Core;

namespace Tamblin.Engine.UI;

/// <summary>
/// The order in which UI is drawn, shared by the renderer and by pointer hit testing (which walks it backwards, so what
/// is drawn on top is hit first). Canvases draw in ascending <see cref="Canvas.SortOrder"/>, equal orders in the order
/// they were created. Within a canvas, graphics draw depth first: an element before its children, children in sibling
/// order. A canvas nested in another is drawn as a canvas of its own, by its own sort order, and not as part of its
/// parent's tree.
/// </summary>
public static class UIDrawOrder
{
    /// <summary>The live canvases of the world, first drawn first.</summary>
    public static IReadOnlyList<Canvas> Canvases(EngineWorld world) =>
        [.. world.Scenes.FindObjectsOfType<Canvas>().OrderBy(canvas => canvas.SortOrder)];

    /// <summary>The live graphics of <paramref name="canvas"/>, first drawn first.</summary>
    public static IReadOnlyList<Graphic> Graphics(Canvas canvas)
    {
        var graphics = new List<Graphic>();
        Collect(canvas.Transform, canvas, graphics);
        return graphics;
    }

    private static void Collect(SceneGraph.Transform node, Canvas canvas, List<Graphic> graphics)
    {
        var gameObject = node.GameObject;
        if (!gameObject.IsLive || (gameObject.GetComponent<Canvas>() is { } nested && nested != canvas))
        {
            return;
        }

        graphics.AddRange(gameObject.GetComponents<Graphic>().Where(graphic => graphic.Enabled));
        foreach (var child in node.Children)
        {
            Collect(child, canvas, graphics);
        }
    }
}
