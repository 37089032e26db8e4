using System.Numerics;

namespace Tamblin.Engine.Input;

/// <summary>The primary pointer (mouse or touch) as the host saw it at the start of this frame.</summary>
public sealed class PointerState
{
    /// <summary>Position in window pixels, origin at the top left.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Mouse wheel movement since the last frame, in notches: +y away from the user (scrolls up), +x right.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Called by the host once per frame, before the frame runs.</summary>
    internal void Sample(Vector2 position, bool isDown, Vector2 scrollDelta = default)
    {
        ScrollDelta = scrollDelta;
        PressedThisFrame = isDown && !IsDown;
        ReleasedThisFrame = !isDown && IsDown;
        Position = position;
        IsDown = isDown;
    }
}
