using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>
/// Clips the descendants of its element to the element's rectangle, both when drawn and when hit by the pointer. The
/// element's own graphic is not clipped. Masks nest: a node is clipped to the overlap of every mask above it, which
/// <see cref="ClipRectFor"/> gives the renderer (for example as a scissor rectangle after scaling to window pixels).
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The element's rectangle in canvas space (its bounding box, should a scale make it lie oddly).</summary>
    public CanvasRect ClipRect =>
        GetComponent<RectTransform>() is { } rect
            ? CanvasRect.Bounding(rect.CanvasCorners())
            : throw new InvalidOperationException($"{GameObject} has a RectMask but no RectTransform.");

    /// <summary>
    /// The rectangle that <paramref name="node"/> is clipped to: the overlap of the clip rectangles of the enabled masks on
    /// its ancestors, or null when no mask is above it. An empty result means nothing of the node shows.
    /// </summary>
    public static CanvasRect? ClipRectFor(Transform node)
    {
        CanvasRect? clip = null;
        for (var ancestor = node.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            var components = ancestor.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectMask { Enabled: true } mask)
                {
                    clip = clip is { } inner ? inner.Intersect(mask.ClipRect) : mask.ClipRect;
                }
            }
        }

        return clip;
    }
}
