using Tamblin.Engine.Core;
using Tamblin.Engine.Input;

namespace Tamblin.Replay;

/// <summary>
/// Plays a recording's frames back into a host: each frame's input and time, after the work from other threads that
/// the recorded frame admitted has arrived, and with only that work let into the main thread's queue, so the play
/// meets the downloads and the database at the frames it met them. The game goes to the background and comes back
/// when the recorded one did, not when the window of the replay does. The pointer lands where the recorded one was in the
/// game area, whatever the size of the window. It checks the master version when the game has
/// its master data, and the save at the end.
/// </summary>
public sealed class InputReplayer(InputRecording recording, EngineWorld world) : IFrameInputSource
{
    /// <summary>How long a frame waits for work from another thread that the recording says came before it.</summary>
    public static readonly TimeSpan PostedWorkTimeout = TimeSpan.FromSeconds(30);

    private int _next;
    private bool _masterChecked;

    public bool IsDone => _next >= recording.Frames.Count;

    /// <summary>Why the replay cannot go on, or did not end as the recording did; null while it can.</summary>
    public string? Failure { get; private set; }

    /// <exception cref="InvalidOperationException">Every frame has been played.</exception>
    public FrameInput NextFrame()
    {
        var frame = recording.Frames[_next++];
        if (frame.Posted.Count > 0 && !world.MainThread.WaitForPosted(frame.Posted, PostedWorkTimeout))
        {
            var held = world.MainThread.HeldBack();
            Failure ??= $"the replay went another way at frame {_next}: {string.Join(", ", frame.Posted)} did not come"
                + (held.Count > 0 ? $" (held back: {string.Join(", ", held)})" : "");
        }

        world.MainThread.HoldAdmissionTo(frame.Posted);
        if (frame.Background is { } inBackground)
        {
            world.Lifecycle.SetPaused(inBackground);
        }

        return InWindow(frame.Input);
    }

    /// <summary>Called after each frame with the master version once the game has its master data.</summary>
    public void CheckMasterVersion(int version)
    {
        if (_masterChecked || recording.MasterVersion is not { } recorded)
        {
            return;
        }

        _masterChecked = true;
        if (version != recorded)
        {
            Failure ??= $"the recording was made on master version {recorded}, and this game has master version {version}";
        }
    }

    /// <summary>The recorded pointer, in the reference resolution's units, at its place in the world's window now.</summary>
    private FrameInput InWindow(FrameInput input)
    {
        var screen = world.Screen;
        var buttonEvents = input.ButtonEvents.Count == 0
            ? input.ButtonEvents
            : input.ButtonEvents.Select(e => e with { Position = screen.ReferenceToWindow(e.Position) }).ToArray();
        return input with { ButtonEvents = buttonEvents, PointerPosition = screen.ReferenceToWindow(input.PointerPosition) };
    }

    /// <summary>Compares what the replay left in the save with what the recorded play left.</summary>
    public void CheckEnd(RecordedEnd end)
    {
        if (recording.End is { } recorded && recorded != end)
        {
            Failure ??= $"the replay ended with {end}, the recording with {recorded}";
        }
    }
}
