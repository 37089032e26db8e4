namespace Tamblin.Engine.Input;

/// <summary>
/// Collects the presses and releases of the primary button as they arrive between two frames, so that a press and
/// its release that both come before the next frame still make a click. Each change of the button is kept once: a
/// press while the button is already down, or a release while it is up, is dropped.
/// </summary>
public sealed class PointerEventQueue
{
    private readonly List<PointerButtonEvent> _pending = [];

    /// <summary>Whether the button is down after the events queued so far.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Queues the button going down (true) or up (false) at a window position, when that changes it.</summary>
    public void Add(PointerButtonEvent buttonEvent)
    {
        if (buttonEvent.IsDown == IsDown)
        {
            return;
        }

        IsDown = buttonEvent.IsDown;
        _pending.Add(buttonEvent);
    }

    /// <summary>The events queued since the last call, oldest first; the queue is empty afterwards.</summary>
    public IReadOnlyList<PointerButtonEvent> Drain()
    {
        if (_pending.Count == 0)
        {
            return [];
        }

        var drained = _pending.ToArray();
        _pending.Clear();
        return drained;
    }
}
