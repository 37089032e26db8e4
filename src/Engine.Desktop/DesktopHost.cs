using System.Diagnostics;
using Raylib_cs;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop.Audio;
using Tamblin.Engine.Desktop.Input;
using Tamblin.Engine.Desktop.Rendering;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Input;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.Storage;

namespace Tamblin.Engine.Desktop;

/// <summary>
/// Runs a world in a raylib window: portrait, resizable, DPI aware, the game area letterboxed to the reference aspect.
/// Each frame hands the world the mouse's presses and releases since the last frame and whether the back key (Escape)
/// was pressed, tells the world when the window is minimised
/// or loses the focus (the game's background), runs the frame loop on real time, then draws the cameras' meshes and
/// particles and the UI canvases over them. F11 switches between the window and full screen. Escape never closes
/// the window, and F12 is the game's key alone (raylib's own screenshot of it is kept off where the key callback
/// installs). One host (one window) at a time per process.
/// </summary>
public sealed class DesktopHost : IGameHost
{
    private const float MaxFrameSeconds = 0.1f;

    private static readonly Raylib_cs.Color _letterbox = new(12, 14, 20, 255);

    private readonly DesktopHostOptions _options;
    private readonly List<FrameStat> _frameStats = [];
    private readonly FontAtlas _font;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly IAudioBackend _audio;
    private readonly PointerEventQueue _pointerEvents = new();
    private readonly List<KeyboardKey> _pressedKeys = [];
    private readonly List<KeyPress> _keys = [];
    private readonly bool _hearsMouseButtons;
    private readonly bool _hearsKeys;
    private long _lastFrameStart;
    private bool _disposed;
    private string? _screenshotPath;
    private int _screenshotFrame;
    private bool? _wasInBackground;
    private WindowPlacement _windowedPlacement;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        (_screenshotPath, _screenshotFrame) = (_options.ScreenshotPath, _options.ScreenshotFrame);
        var fontFile = FontLocator.FindAsync(_options.FontPattern);
        OpenWindow();
        var glfwWindow = GlfwWindow.OfRaylib();
        _hearsMouseButtons = MouseButtonCallback.TryInstall(glfwWindow, OnMouseButton);
        _hearsKeys = KeyPressCallback.TryInstall(glfwWindow, _pressedKeys.Add);
        if (!_hearsKeys)
        {
            Log.Warning("[DesktopHost] raylib hears F12 itself here: each press also saves its screenshotNNN.png in the working folder");
        }

        XDisplayLoss.Install(() => DisplayLost?.Invoke());
        World = new EngineWorld(new ScreenInfo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        World.MakeCurrent();
        Application.Clipboard = new RaylibClipboard();
        _audio = _options.Audio ? RaylibAudioBackend.Open() : new SilentAudioBackend();
        World.AddSystem(new AudioSystem(_audio));
        RenderRegistry.Of(World);
        ParticleSimulation.Of(World);
        _scene = new SceneRenderer(World);
        _font = new FontAtlas(fontFile.GetAwaiter().GetResult());
        _ui = new UiRenderer(World, _font);
    }

    public EngineWorld World { get; }

    /// <summary>Frames presented so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// A pointer (window position, pressed) that the program drives in place of the mouse from the next frame on, as
    /// autoplay does; null gives the pointer back to the mouse.
    /// </summary>
    public (System.Numerics.Vector2 Position, bool IsDown)? PointerOverride { get; set; }

    /// <summary>
    /// Where each frame's input and time come from in place of the mouse, the keys and the real clock (a replay), and
    /// what tells the world of the background in place of the window; null uses the devices. F11 keeps switching the
    /// full screen.
    /// </summary>
    public IFrameInputSource? InputSource { get; set; }

    /// <summary>
    /// Runs when the X display goes away under the window (the session logs out), on the window's thread, and the
    /// process ends when it returns: the program's last chance to save and close. It must not touch the window or
    /// anything drawn, nor dispose this host; the connection is gone. Never called on other systems.
    /// </summary>
    public Action? DisplayLost { get; set; }

    /// <summary>When the first frame reached the screen (UTC); null before.</summary>
    public DateTime? FirstFramePresentedAt { get; private set; }

    /// <summary>Per-frame figures, when <see cref="DesktopHostOptions.RecordFrameStats"/> is set.</summary>
    public IReadOnlyList<FrameStat> FrameStats => _frameStats;

    /// <summary>Whether UI text uses a TrueType font (false: raylib's built-in font).</summary>
    public bool HasTrueTypeFont => _font.IsTrueType;

    /// <summary>The UI font atlas, whose texture raylib's shapes are drawn from too.</summary>
    internal FontAtlas Font => _font;

    /// <summary>Meshes and particles drawn in the last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>The window's place and size out of full screen, to be given back as <see cref="DesktopHostOptions.Placement"/>.</summary>
    public WindowPlacement Placement => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowedPlacement : CurrentPlacement();

    /// <summary>Why the last screenshot asked for was not written; null when it was, or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Saves the next frame drawn, before it is presented, as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => (_screenshotPath, _screenshotFrame) = (path, FrameCount + 1);

    public void Run()
    {
        while (!World.QuitRequested && (_options.MaxFrames is null || FrameCount < _options.MaxFrames))
        {
            if (!RunFrame())
            {
                break;
            }
        }
    }

    /// <summary>Runs and presents one frame; false once the window has been asked to close.</summary>
    public bool RunFrame()
    {
        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (Raylib.WindowShouldClose())
        {
            return false;
        }

        var deltaSeconds = _lastFrameStart == 0
            ? 1f / (_options.TargetFps > 0 ? _options.TargetFps : 60)
            : (float)Stopwatch.GetElapsedTime(_lastFrameStart, start).TotalSeconds;
        _lastFrameStart = start;
        World.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (InputSource?.NextFrame() is { } given)
        {
            World.Pointer.Sample(given.PointerPosition, given.ButtonEvents, given.Scroll);
            SampleKeys();
            World.Keyboard.Sample(given.Keys, World.Pointer.PressedThisFrame);
            deltaSeconds = given.Seconds;
        }
        else
        {
            SampleInput();
            deltaSeconds = Math.Min(deltaSeconds, MaxFrameSeconds);
        }

        if (InputSource is null)
        {
            TellBackground();
        }

        World.FrameLoop.Tick(deltaSeconds);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_scene.ClearColor(_letterbox));
        _scene.Draw();
        _ui.Draw();
        DrawLetterbox();
        FrameCount++;
        if (_screenshotPath is { } path && FrameCount == _screenshotFrame)
        {
            SaveScreenshot(path);
            _screenshotPath = null;
        }

        Rlgl.DrawRenderBatchActive();
        var workMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        FirstFramePresentedAt ??= DateTime.UtcNow;
        if (_options.RecordFrameStats)
        {
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _frameStats.Add(new FrameStat(FrameCount, milliseconds, workMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));
        }

        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        MouseButtonCallback.Uninstall();
        KeyPressCallback.Uninstall();
        World.Shutdown();
        _audio.Dispose();
        _scene.Dispose();
        _ui.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Hands the world the pointer and the keys of this frame: every press and release since the last frame (heard as
    /// they came, or, without the callback, the button's state now), and every key pressed since the last frame.
    /// </summary>
    private void SampleInput()
    {
        System.Numerics.Vector2 position;
        if (PointerOverride is { } driven)
        {
            position = driven.Position;
            _pointerEvents.Add(new PointerButtonEvent(position, driven.IsDown));
        }
        else
        {
            position = Raylib.GetMousePosition();
            if (!_hearsMouseButtons)
            {
                _pointerEvents.Add(new PointerButtonEvent(position, Raylib.IsMouseButtonDown(MouseButton.Left)));
            }
        }

        World.Pointer.Sample(position, _pointerEvents.Drain(), Raylib.GetMouseWheelMoveV());
        World.Keyboard.Sample(SampleKeys(), World.Pointer.PressedThisFrame);
    }

    /// <summary>
    /// Takes the keys pressed since the last frame (with whether Shift is held), heard as they came or, without the key
    /// callback, from raylib's queue of them, and switches the full screen on F11.
    /// </summary>
    private List<KeyPress> SampleKeys()
    {
        if (!_hearsKeys)
        {
            for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            {
                _pressedKeys.Add(key);
            }
        }

        var fullScreen = false;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        _keys.Clear();
        foreach (var key in _pressedKeys)
        {
            fullScreen |= key == KeyboardKey.F11;
            if (RaylibKeys.ToKey(key) is { } gameKey)
            {
                _keys.Add(new KeyPress(gameKey, shift));
            }
        }

        _pressedKeys.Clear();

        if (fullScreen)
        {
            ToggleFullScreen();
        }

        return _keys;
    }

    /// <summary>A press or release heard during the poll of events; the mouse's, unless the program drives the pointer.</summary>
    private void OnMouseButton(PointerButtonEvent buttonEvent)
    {
        if (PointerOverride is null)
        {
            _pointerEvents.Add(buttonEvent);
        }
    }

    /// <summary>Borderless full screen on the window's monitor, or back to the window as it was.</summary>
    private void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowedPlacement = CurrentPlacement();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Tells the world when the window is minimised or loses the focus, and when it returns; the first frame only sets the baseline.</summary>
    private void TellBackground()
    {
        var inBackground = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (_wasInBackground is { } was && was != inBackground)
        {
            World.Lifecycle.SetPaused(inBackground);
        }

        _wasInBackground = inBackground;
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static IEnumerable<WindowPlacement> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            yield return new WindowPlacement((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    /// <summary>Covers the window outside the game area, over anything drawn there.</summary>
    private void DrawLetterbox()
    {
        var (origin, size) = World.Screen.GameArea;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (origin.X >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, origin.X, height), _letterbox);
            Raylib.DrawRectangleRec(new Rectangle(origin.X + size.X, 0, width - origin.X - size.X, height), _letterbox);
        }

        if (origin.Y >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, width, origin.Y), _letterbox);
            Raylib.DrawRectangleRec(new Rectangle(0, origin.Y + size.Y, width, height - origin.Y - size.Y), _letterbox);
        }
    }

    /// <summary>The engine, this host, and the program that runs them.</summary>
    /// <summary>Saves what has been drawn so far this frame (before it is presented) as a PNG.</summary>
    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path))
            {
                ScreenshotProblem = $"the screenshot could not be written to {path}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotProblem = $"the screenshot could not be written to {path} ({e.Message})";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        var (width, height) = _options.WindowSize ?? ((int)ScreenInfo.ReferenceResolution.X, (int)ScreenInfo.ReferenceResolution.Y);
        Raylib.InitWindow(width, height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (_options.WindowSize is null && _options.Placement?.RestoreOn(Monitors()) is { } placement)
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }
        else if (_options.WindowSize is null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (fitWidth, fitHeight) = WindowFit.Portrait(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if ((fitWidth, fitHeight) != (width, height))
            {
                Raylib.SetWindowSize(fitWidth, fitHeight);
            }
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(_options.TargetFps);
        _windowedPlacement = CurrentPlacement();
    }
}
