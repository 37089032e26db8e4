using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.UI;

namespace Tamblin.Autoplay;

/// <summary>
/// The pointer of the autoplay: a press goes down before one frame and comes up before the next, at a window position,
/// so it reaches the game the way a mouse click does (UI first, then the colliders under the camera).
/// </summary>
public sealed class TapPointer(EngineWorld world, Action<Vector2, bool> setPointer)
{
    private Vector2? _pressedAt;

    /// <summary>Releases a press made before the last frame; true when it did, and nothing else should press this frame.</summary>
    public bool ReleasePending()
    {
        if (_pressedAt is not { } pressed)
        {
            return false;
        }

        setPointer(pressed, false);
        _pressedAt = null;
        return true;
    }

    public void Press(Vector2 windowPoint)
    {
        setPointer(windowPoint, true);
        _pressedAt = windowPoint;
    }

    /// <summary>Presses the centre of a UI element.</summary>
    public void Press(RectTransform rect)
    {
        var (min, size) = rect.LocalRect;
        Press(world.Screen.ReferenceToWindow(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix)));
    }
}
