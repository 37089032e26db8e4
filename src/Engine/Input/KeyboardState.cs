namespace Tamblin.Engine.Input;

/// <summary>
/// The keys pressed since the previous frame, in order, as the host saw them at the start of this frame. Game code takes
/// the presses it acts on (<see cref="TryTake(Key)"/>), so that what it leaves can move the focus of the UI afterwards.
/// </summary>
public sealed class KeyboardState
{
    private readonly List<KeyPress> _presses = [];
    private readonly List<bool> _taken = [];

    /// <summary>This frame's presses, oldest first, taken or not.</summary>
    public IReadOnlyList<KeyPress> Presses => _presses;

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressedThisFrame => WasPressed(Key.Escape);

    /// <summary>
    /// Whether the player is using the keys: true from a press of any key but Escape (which only closes) and the debug
    /// key, until the pointer next goes down. Focus rings show only then, so a player with a mouse never sees them.
    /// </summary>
    public bool IsFocusVisible { get; private set; }

    public bool WasPressed(Key key)
    {
        foreach (var press in _presses)
        {
            if (press.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first press of <paramref name="key"/> this frame that nothing has taken yet, now taken; false when there is none.</summary>
    public bool TryTake(Key key, out KeyPress press)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Key == key && !_taken[i])
            {
                _taken[i] = true;
                press = _presses[i];
                return true;
            }
        }

        press = default;
        return false;
    }

    public bool TryTake(Key key) => TryTake(key, out _);

    /// <summary>Called by the host once per frame, before the frame runs, after the pointer has been sampled.</summary>
    internal void Sample(IReadOnlyList<KeyPress> presses, bool pointerPressed)
    {
        _presses.Clear();
        _taken.Clear();
        foreach (var press in presses)
        {
            _presses.Add(press);
            _taken.Add(false);
            IsFocusVisible |= press.Key is not (Key.Escape or Key.F12);
        }

        if (pointerPressed)
        {
            IsFocusVisible = false;
        }
    }
}
