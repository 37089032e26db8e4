using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.Hosting;

/// <summary>
/// A host without a window: frames advance only when stepped, by a fixed time each, and the pointer is whatever the
/// caller injects. Tests, the autoplay mode and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly PointerEventQueue _pointerEvents = new();
    private Vector2 _pointerPosition;
    private Vector2 _scrollDelta;
    private readonly List<KeyPress> _keys = [];

    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="maxFrames">Frames <see cref="Run"/> runs at most; null runs until the game quits.</param>
    /// <param name="services">The game's services; see <see cref="EngineWorld(ScreenInfo, WorldServices?)"/>.</param>
    public HeadlessHost(int width = 640, int height = 1136, int? maxFrames = null, WorldServices? services = null)
    {
        World = new EngineWorld(new ScreenInfo(width, height), services);
        World.MakeCurrent();
        MaxFrames = maxFrames;
    }

    public EngineWorld World { get; }

    /// <summary>Frames <see cref="Run"/> runs at most; null runs until the game quits.</summary>
    public int? MaxFrames { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Pointer.Sample(_pointerPosition, _pointerEvents.Drain(), _scrollDelta);
            _scrollDelta = Vector2.Zero;
            World.Keyboard.Sample(_keys, World.Pointer.PressedThisFrame);
            _keys.Clear();
            World.FrameLoop.Tick(frameSeconds);
        }
    }

    /// <summary>Runs one frame with the given input and time in place of what was injected.</summary>
    public void Step(FrameInput input)
    {
        World.Pointer.Sample(input.PointerPosition, input.ButtonEvents, input.Scroll);
        World.Keyboard.Sample(input.Keys, World.Pointer.PressedThisFrame);
        World.FrameLoop.Tick(input.Seconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1, frameSeconds);
        }

        return condition();
    }

    /// <summary>Steps for <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(double seconds, float frameSeconds = DefaultFrameSeconds) =>
        Step((int)Math.Ceiling(seconds / frameSeconds - 1e-6), frameSeconds);

    /// <summary>
    /// Moves the pointer and presses or releases it there; the next frame sees it. Several calls before one step arrive
    /// together as one frame's events, in order, as quick clicks do in a window.
    /// </summary>
    public void SetPointer(Vector2 windowPosition, bool isDown)
    {
        _pointerPosition = windowPosition;
        _pointerEvents.Add(new PointerButtonEvent(windowPosition, isDown));
    }

    /// <summary>Moves the pointer without pressing or releasing it; the next frame sees it there.</summary>
    public void MovePointer(Vector2 windowPosition) => _pointerPosition = windowPosition;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> at a point of the window, seen on the next frame only.</summary>
    public void Scroll(Vector2 windowPosition, Vector2 notches)
    {
        _pointerPosition = windowPosition;
        _scrollDelta += notches;
    }

    /// <summary>A press on one frame and the release on the next, at a point of the window.</summary>
    public void Click(Vector2 windowPosition)
    {
        SetPointer(windowPosition, isDown: true);
        Step();
        SetPointer(windowPosition, isDown: false);
        Step();
    }

    /// <summary>Presses the back key; the next frame sees it.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Presses a key (with Shift held, when asked); the next frame sees it, after any pressed before it.</summary>
    public void PressKey(Key key, bool shift = false) => _keys.Add(new KeyPress(key, shift));

    /// <summary>Sends the game to the background (true) or brings it back (false), as a minimised window would.</summary>
    public void SetPaused(bool paused) => World.Lifecycle.SetPaused(paused);

    public void Run()
    {
        var frames = 0;
        while (!World.QuitRequested && (MaxFrames is null || frames < MaxFrames))
        {
            Step();
            frames++;
        }
    }

    public void Dispose() => World.Shutdown();
}
