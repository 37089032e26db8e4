namespace Tamblin.Engine.Input;

/// <summary>The keys game code reacts to, as the host saw them at the start of this frame.</summary>
public sealed class KeyboardState
{
    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>Called by the host once per frame, before the frame runs.</summary>
    internal void Sample(bool backPressed) => BackPressedThisFrame = backPressed;
}
