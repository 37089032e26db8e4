using System.Numerics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>
/// The rectangle of a UI element in canvas space: reference units, origin at the top left of the game area, y down.
/// Anchors are fractions of the parent's rectangle ((0, 0) top left, (1, 1) bottom right). With both anchors at one
/// point the element has the size <see cref="SizeDelta"/>; with anchors apart it stretches and <see cref="SizeDelta"/>
/// is added to the anchored span. <see cref="AnchoredPosition"/> places the pivot relative to the anchors' reference
/// point. The transform's local scale (x, y) scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The parent element's rectangle transform, or null at the canvas root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The element's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? Core.ScreenInfo.ReferenceResolution;
            return (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        }
    }

    /// <summary>The unscaled rectangle relative to the pivot: top-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Element space (relative to the pivot) to canvas space, with the scales of the element and its parents.</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            var scale = Transform.LocalScale;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateTranslation(PivotInParent());
            return ParentRect is { } parent ? local * parent.LocalToCanvasMatrix : local;
        }
    }

    /// <summary>The four corners in canvas space: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] CanvasCorners()
    {
        var (min, size) = LocalRect;
        var matrix = LocalToCanvasMatrix;
        return
        [
            Vector2.Transform(min, matrix),
            Vector2.Transform(min with { X = min.X + size.X }, matrix),
            Vector2.Transform(min + size, matrix),
            Vector2.Transform(min with { Y = min.Y + size.Y }, matrix),
        ];
    }

    /// <summary>Whether a canvas point falls inside the element's (scaled) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvasMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(canvasPoint, inverse);
        var (min, size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <summary>Stretches the element over its parent with the given insets.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    /// <summary>The pivot's position in the parent's element space (relative to the parent's pivot).</summary>
    private Vector2 PivotInParent()
    {
        var parent = ParentRect;
        var (parentMin, parentSize) = parent?.LocalRect ?? (Vector2.Zero, Core.ScreenInfo.ReferenceResolution);
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
        return reference + AnchoredPosition;
    }
}
