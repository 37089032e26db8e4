using Tamblin.Engine.Core;
using Tamblin.Engine.Scenes;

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
    /// <summary>The live canvases of the world, first drawn first, in a list reused by the next call.</summary>
    public static IReadOnlyList<Canvas> Canvases(EngineWorld world) =>
        LiveComponents<Canvas>.Of(world).SortedBy(static canvas => canvas.SortOrder);

    /// <summary>
    /// The graphic of <paramref name="canvas"/> drawn last among the live ones <paramref name="match"/> accepts, or
    /// null: the draw order walked backwards, without collecting it, so a press hit-tests without allocating.
    /// </summary>
    public static Graphic? LastDrawn<TState>(Canvas canvas, TState state, Func<Graphic, TState, bool> match) =>
        LastDrawn(canvas.Transform, canvas, state, match);

    private static Graphic? LastDrawn<TState>(SceneGraph.Transform node, Canvas canvas, TState state, Func<Graphic, TState, bool> match)
    {
        var gameObject = node.GameObject;
        if (!gameObject.IsLive || (gameObject.GetComponent<Canvas>() is { } nested && nested != canvas))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (LastDrawn(children[i], canvas, state, match) is { } found)
            {
                return found;
            }
        }

        var components = gameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true } graphic && match(graphic, state))
            {
                return graphic;
            }
        }

        return null;
    }
}
