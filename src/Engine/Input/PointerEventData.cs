using System.Numerics;

namespace Tamblin.Engine.Input;

/// <summary>
/// One press of the pointer as handlers see it, from the press to the release. Positions are in canvas space
/// (reference units, origin top left, y down).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 pressPosition, PointerTarget? pressTarget)
    {
        PressPosition = pressPosition;
        Position = pressPosition;
        PressTarget = pressTarget;
    }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of this frame, for scroll handlers (+y scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>What the press hit: a UI element or a collider; null when it hit nothing.</summary>
    public PointerTarget? PressTarget { get; }

    /// <summary>What lies under the pointer now (at the release, for up and click handlers).</summary>
    public PointerTarget? CurrentTarget { get; internal set; }

    /// <summary>Whether the pointer has moved far enough to be dragging something.</summary>
    public bool IsDragging { get; internal set; }
}
