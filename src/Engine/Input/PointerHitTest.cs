using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Input;

/// <summary>
/// What lies under a point of the game area: UI first, then the board. Among the UI, what is drawn on top wins (see
/// <see cref="UIDrawOrder"/>). A graphic catches the point when it is a raycast target, contains the point, is not
/// clipped away by a <see cref="RectMask"/>, and every canvas group above it blocks raycasts; its transparency does not
/// matter, so an invisible full-screen panel swallows every press. Only when no UI catches the point does a ray from
/// <see cref="Camera.Main"/> pick the nearest collider on the camera's culling mask.
/// </summary>
public static class PointerHitTest
{
    /// <summary>The topmost target at a point of the reference resolution, or null.</summary>
    public static PointerTarget? At(EngineWorld world, Vector2 referencePoint)
    {
        var size = ScreenInfo.ReferenceResolution;
        if (referencePoint.X < 0 || referencePoint.Y < 0 || referencePoint.X > size.X || referencePoint.Y > size.Y)
        {
            return null;
        }

        if (TopGraphic(world, referencePoint) is { } graphic)
        {
            return new PointerTarget(graphic.GameObject, null);
        }

        return TopCollider(referencePoint);
    }

    /// <summary>The graphic drawn last among those that catch the point.</summary>
    public static Graphic? TopGraphic(EngineWorld world, Vector2 canvasPoint)
    {
        var canvases = UIDrawOrder.Canvases(world);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            if (UIDrawOrder.LastDrawn(canvases[c], canvasPoint, static (graphic, point) => Catches(graphic, point)) is { } top)
            {
                return top;
            }
        }

        return null;
    }

    private static PointerTarget? TopCollider(Vector2 referencePoint)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var ray = camera.ReferencePointToRay(referencePoint);
        return Physics.Physics.Raycast(ray, out var hit, camera.FarClip - camera.NearClip, camera.CullingMask)
            ? new PointerTarget(hit.GameObject, hit)
            : null;
    }

    private static bool Catches(Graphic graphic, Vector2 canvasPoint) =>
        graphic.RaycastTarget
        && graphic.GetComponent<RectTransform>() is { } rect
        && rect.Contains(canvasPoint)
        && (RectMask.ClipRectFor(graphic.Transform)?.Contains(canvasPoint) ?? true)
        && CanvasGroup.AllAbove(graphic.Transform, group => group.BlocksRaycasts);
}
