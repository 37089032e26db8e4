using System.Numerics;

namespace Tamblin.Engine.Input;

/// <summary>
/// The primary pointer (mouse or touch) as the host saw it at the start of this frame: where it is, and every press
/// and release that came since the previous frame, in order, so that none is lost to a short frame rate.
/// </summary>
public sealed class PointerState
{
    /// <summary>Position in window pixels, origin at the top left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the button is down after this frame's events.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The presses and releases since the previous frame, oldest first.</summary>
    public IReadOnlyList<PointerButtonEvent> ButtonEvents { get; private set; } = [];

    /// <summary>The button went down at least once since the previous frame.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>The button came up at least once since the previous frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Mouse wheel movement since the last frame, in notches: +y away from the user (scrolls up), +x right.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Called by the host once per frame, before the frame runs, with the events its queue collected.</summary>
    internal void Sample(Vector2 position, IReadOnlyList<PointerButtonEvent> buttonEvents, Vector2 scrollDelta = default)
    {
        ScrollDelta = scrollDelta;
        ButtonEvents = buttonEvents;
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        foreach (var buttonEvent in buttonEvents)
        {
            PressedThisFrame |= buttonEvent.IsDown;
            ReleasedThisFrame |= !buttonEvent.IsDown;
            IsDown = buttonEvent.IsDown;
        }

        Position = position;
    }
}
