using System.Numerics;

namespace Tamblin.Engine.Input;

/// <summary>
/// The input of one frame and its time, given to a host in place of its devices and clock (a replay does): the
/// pointer's presses and releases, where it is after them, the wheel, the keys pressed, the frame's
/// unscaled seconds.
/// </summary>
public readonly record struct FrameInput(
    IReadOnlyList<PointerButtonEvent> ButtonEvents,
    Vector2 PointerPosition,
    Vector2 Scroll,
    IReadOnlyList<KeyPress> Keys,
    float Seconds);
