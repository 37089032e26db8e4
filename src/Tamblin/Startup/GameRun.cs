using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tamblin.Autoplay;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Database;
using Tamblin.Replay;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;
using Tamblin.Shared.UI.Global;

namespace Tamblin.Startup;

/// <summary>
/// One run of the game in its host: the window (or, headless, frames as fast as they come on the real clock, so that
/// waits for the network and the database keep their meaning), the back key closing the top popup, the screenshot and
/// the frame figures asked for, and the summary printed at the end. The window's place is kept for the next run. Under
/// autoplay the run ends after the stages asked for, or with exit code 1 when the autoplay cannot go on. A recorded
/// run writes its input as it goes; a replayed run takes its input and frame times from the recording, on the manual
/// clock when headless and as fast as the window draws otherwise, and ends with the recording's last frame. Both read the game clock from the frames' times.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const string WindowPlacementKey = "window_placement";

    /// <summary>A scene's screenshot waits this long after the scene loaded and for its curtain to be gone (1.5 s at 60 fps).</summary>
    private const int SettleFrames = 90;

    private static readonly TimeSpan _shortestHeadlessFrame = TimeSpan.FromMilliseconds(0.1);

    private readonly GameOptions _options;
    private readonly StopSignals _stop;
    private readonly DesktopHost? _desktop;
    private readonly HeadlessHost? _headless;
    // Kept only for --frame-stats: a headless run makes thousands of frames a second.
    private readonly List<double> _frameMilliseconds = [];
    private int _frames;
    private readonly GameAutoplay? _autoplay;
    private string? _pendingScreenshot;
    private int? _levelAtStart;
    private string? _sceneName;
    private int _sceneFrames;
    private string? _frameStatsProblem;
    private readonly InputRecorder? _recorder;
    private readonly InputReplayer? _replayer;

    private GameRun(GameOptions options, StopSignals stop, DesktopHost? desktop, HeadlessHost? headless, InputRecording? replay)
    {
        _options = options;
        _stop = stop;
        _desktop = desktop;
        _headless = headless;
        _pendingScreenshot = options.Screenshot?.Path;
        if (options.Autoplay is { } stages)
        {
            _autoplay = new GameAutoplay(World, SetPointer, stages, options.AutoplayLoseLevel);
        }

        if (replay is not null)
        {
            _replayer = new InputReplayer(replay, World);
            KVTimeUtil.Clock = new RecordedClock(replay.Facts.ClockStart, World);
            _desktop?.InputSource = _replayer;
        }
        else if (options.RecordPath is { } path)
        {
            var facts = new RecordingFacts(GameRandom.Seed, DateTimeOffset.UtcNow, options.Autoplay);
            KVTimeUtil.Clock = new RecordedClock(facts.ClockStart, World);
            _recorder = InputRecorder.Start(path, World, facts);
        }
    }

    public EngineWorld World => _desktop?.World ?? _headless!.World;

    /// <summary>
    /// 0; 1 when the autoplay ended without its stages or the replay went another way (<see cref="Failure"/> and
    /// <see cref="ReplayFailure"/> say why) or an output could not be written; 128 + the signal's number when a signal
    /// stopped the game.
    /// </summary>
    public int ExitCode => _stop.ExitCode ?? (Failure is null && ReplayFailure is null && OutputProblem is null ? 0 : 1);

    /// <summary>Why the replay could not follow its recording; null when it did, or nothing is replayed.</summary>
    public string? ReplayFailure => _replayer?.Failure;

    /// <summary>Why the frame figures or the screenshot asked for were not written; null when they were, or none was asked for.</summary>
    public string? OutputProblem => _frameStatsProblem ?? _desktop?.ScreenshotProblem;

    /// <summary>Why the autoplay stopped before its stages were cleared; null otherwise, and when a signal stopped the game.</summary>
    public string? Failure => _autoplay is { IsDone: false } autoplay && !_stop.IsReceived
        ? autoplay.Failure ?? "The game closed before the autoplay's stages were cleared."
        : null;

    /// <summary>Opens the host; a replay first takes its recording's random seed.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="stop">The signals that end the frame loop.</param>
    /// <param name="replay">The recording to play back; null lets the player, or the autoplay, play.</param>
    /// <exception cref="IOException">The recording asked for cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The recording asked for cannot be written.</exception>
    public static GameRun Open(GameOptions options, StopSignals stop, InputRecording? replay = null)
    {
        if (replay is not null)
        {
            GameRandom.Use(replay.Facts.Seed);
        }

        if (options.Headless)
        {
            return new GameRun(options, stop, null, new HeadlessHost(), replay);
        }

        // A replay's frames carry their own times, so the window draws them as fast as it can rather than at 60 a second.
        var placement = WindowPlacement.Parse(Application.Preferences.GetString(WindowPlacementKey, ""));
        var window = new DesktopHostOptions { Title = GameIdentity.AppName, Placement = placement, TargetFps = replay is null ? 60 : 0 };
        return new GameRun(options, stop, new DesktopHost(window), null, replay);
    }

    /// <summary>
    /// Has <paramref name="end"/> run when the X display goes away under the window; the process ends once it returns,
    /// so it must save and close without the window (see <see cref="DesktopHost.DisplayLost"/>). Headless, there is none.
    /// </summary>
    public void OnDisplayLost(Action end) => _desktop?.DisplayLost = end;

    /// <summary>Runs frames until the window closes, the game quits or a stopping signal arrives.</summary>
    public void Play()
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!World.QuitRequested && !_stop.IsReceived && _autoplay is not { IsDone: true } && _autoplay?.Failure is null
            && _replayer is not { IsDone: true } && ReplayFailure is null)
        {
            BeforeFrame();
            if (!IsWaitingForScreenshot)
            {
                _autoplay?.BeforeFrame();
            }

            // The headless clock follows real time exactly: a frame waits until the shortest frame's time has passed,
            // so fast frames never add more game time than real time (waits for the network keep their length). A
            // replay's frames take the recorded times instead, as fast as they run.
            while (_headless is not null && _replayer is null && clock.Elapsed - last < _shortestHeadlessFrame)
            {
                Thread.SpinWait(20);
            }

            var start = clock.Elapsed;
            if (_desktop is not null)
            {
                if (!_desktop.RunFrame())
                {
                    break;
                }
            }
            else if (_replayer is not null)
            {
                _headless!.Step(_replayer.NextFrame());
            }
            else
            {
                _headless!.Step(1, (float)(start - last).TotalSeconds);
                last = start;
            }

            // Writing the frame to the recording is part of the frame's work, so the frame figures count it.
            _recorder?.CaptureFrame();
            _frames++;
            if (_options.FrameStatsPath is not null)
            {
                _frameMilliseconds.Add((clock.Elapsed - start).TotalMilliseconds);
            }

            BootReport.Mark(BootReport.FirstFrame);
            _autoplay?.AfterFrame();
            if (DBModel.I.IsCompleteReady)
            {
                _levelAtStart ??= InGameProgressService.I.NormalStageLevel;
                var masterVersion = VersionService.I.GetGameMasterVersion();
                _recorder?.NoteMasterVersion(masterVersion);
                _replayer?.CheckMasterVersion(masterVersion);
            }
        }

        if (DBModel.I.IsInitialize)
        {
            var end = new RecordedEnd(InGameProgressService.I.NormalStageLevel, InGameItemService.I.HammerCount.CurrentValue, InGameItemService.I.BombCount.CurrentValue);
            _recorder?.Finish(end);
            _replayer?.CheckEnd(end);
        }
    }

    /// <summary>One line of JSON: the scene reached, the levels cleared in this run, the stored level and the boot's steps.</summary>
    public string Summary()
    {
        var storedLevel = DBModel.I.IsInitialize ? InGameProgressService.I.NormalStageLevel : 0;
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["scene"] = World.Scenes.ActiveScene.Name,
            ["levelsCleared"] = _levelAtStart is { } start ? storedLevel - start : 0,
            ["storedLevel"] = storedLevel,
            ["frames"] = _frames,
            ["timings"] = BootReport.Steps,
        });
    }

    /// <summary>Writes the frame figures asked for; a file that cannot be written is told by <see cref="OutputProblem"/>.</summary>
    public void SaveFrameStats()
    {
        if (_options.FrameStatsPath is not { } path)
        {
            return;
        }

        try
        {
            File.WriteAllLines(path, _frameMilliseconds.Select((ms, i) => string.Create(CultureInfo.InvariantCulture, $"{i + 1} {ms:0.000}")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _frameStatsProblem = $"the frame figures could not be written to {path} ({e.Message})";
        }
    }

    public void Dispose()
    {
        if (_desktop is not null)
        {
            Application.Preferences.SetString(WindowPlacementKey, _desktop.Placement.ToString());
        }

        _recorder?.Dispose();
        if (_desktop is not null)
        {
            _desktop.Dispose();
        }
        else
        {
            _headless!.Dispose();
        }
    }

    /// <summary>The autoplay leaves a scene alone until the screenshot asked of it is taken.</summary>
    private bool IsWaitingForScreenshot => _pendingScreenshot is not null && _desktop is not null && _options.Screenshot!.SceneName == _sceneName;

    private void SetPointer(System.Numerics.Vector2 windowPoint, bool isDown)
    {
        if (_desktop is not null)
        {
            _desktop.PointerOverride = (windowPoint, isDown);
        }
        else
        {
            _headless!.SetPointer(windowPoint, isDown);
        }
    }

    private void BeforeFrame()
    {
        var scene = World.Scenes.ActiveScene.Name;
        _sceneFrames = scene == _sceneName ? _sceneFrames + 1 : 0;
        _sceneName = scene;
        if (World.Keyboard.BackPressedThisFrame)
        {
            GlobalUI.I?.Popup.CloseTopPopup();
        }

        if (_pendingScreenshot is { } shot && _desktop is not null && IsScreenshotFrame(_options.Screenshot!))
        {
            _desktop.CaptureNextFrame(shot);
            _pendingScreenshot = null;
        }
    }

    private bool IsScreenshotFrame(ScreenshotRequest request) => request.Frame is { } frame
        ? _frames + 1 == frame
        : _sceneName == request.SceneName && _sceneFrames >= SettleFrames && !(GlobalUI.I?.Interlude.IsPlaying ?? false);

}
