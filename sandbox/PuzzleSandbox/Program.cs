using System.Diagnostics;
using System.Globalization;
using Slidora.Core;
using Slidora.Starter;
using Tamblin.Autoplay;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop;
using Tamblin.Puzzle.Testing;
using Tamblin.PuzzleSandbox;
using Tamblin.Replay;
using Tamblin.Shared.Database;
using Tamblin.Shared.Utility;

// Opens the puzzle scene alone in the window, with a database and master data of its own in a temporary folder.
//   dotnet run --project sandbox/PuzzleSandbox -- LAYOUT.json --limit N [--autoplay] [--taps S,S,...]
//   dotnet run -c Release --project sandbox/PuzzleSandbox -- --levels FIRST-LAST --autoplay [--shots DIR] [--item hammer|bomb]
//   ... --hints: autoplay by the hint button (offered from the first level; after the --taps, if given), and the frame times
//   while its searches run
// Options: --content DIR (default: content), --frames N (stop after N frames), --silent (no sound device),
// --msaa (4x multisampling, to measure what it costs), --record FILE (write each frame to an input recording, and the
// time that takes beside the frames' work).
var content = StringOption("--content") ?? "content";
var layoutPath = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : null;
var (firstLevel, lastLevel) = Levels(StringOption("--levels") ?? "1-1");
var hints = args.Contains("--hints");
var autoplay = args.Contains("--autoplay") || hints;
var taps = StringOption("--taps")?.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
var layout = layoutPath is null ? null : StageLayout.Read(layoutPath, IntOption("--limit", 20));
var stageCount = layout is null ? lastLevel - firstLevel + 1 : 1;

using var world = PuzzleWorld.Open(content, layout, firstLevel, hintFromLevel: hints ? 1 : null);
var plans = new Dictionary<int, IReadOnlyList<int>>();
if ((autoplay && !hints) || taps is not null)
{
    var levels = layout is null ? Enumerable.Range(firstLevel, stageCount) : [1];
    foreach (var level in levels)
    {
        plans[level] = taps ?? SolvedStage.Moves(level);
    }
}

var options = new DesktopHostOptions
{
    Title = "Tamblin puzzle",
    WindowSize = (640, 1136),
    TargetFps = autoplay ? 0 : 60,
    RecordFrameStats = true,
    Audio = !args.Contains("--silent"),
    Msaa = args.Contains("--msaa"),
    MaxFrames = IntOption("--frames", int.MaxValue),
};
// Compiled in the background while the window opens, as the game does.
JitWarmUp.Start([typeof(EngineWorld).Assembly, typeof(DesktopHost).Assembly, typeof(DBModel).Assembly, typeof(SlidoraScene).Assembly])
    .Forget("the JIT warm-up");
using var host = new DesktopHost(options);
var services = new QuietGameServices();
PuzzleSceneSetup.Register(host.World, services);
host.World.Scenes.LoadScene(PuzzleSceneSetup.SceneName);

var pointer = new TapPointer(host.World, (point, down) => host.PointerOverride = (point, down));
var player = hints ? AutoPlayer.FollowingHints(host.World, pointer, taps is null ? null : _ => taps) : plans.Count > 0
    ? new AutoPlayer(host.World, pointer, level => plans.GetValueOrDefault(level, [])) // levels past the plan are left to the player
    : null;
var searchFrames = new List<double>();
using var recorder = StringOption("--record") is { } recordPath
    ? InputRecorder.Start(recordPath, host.World, new RecordingFacts(GameRandom.Seed, DateTimeOffset.UtcNow, autoplay ? stageCount : null))
    : null;
var recordingMilliseconds = new List<double>();
var shots = StringOption("--shots") is { } shotFolder ? new ShotTaker(host, shotFolder, StringOption("--item")) : null;
var started = DateTime.UtcNow;
while (host.FrameCount < options.MaxFrames)
{
    if (shots?.BeforeFrame() != true)
    {
        player?.BeforeFrame();
    }

    var seeking = host.World.Scenes.FindObjectOfType<SlidoraGameVM>()?.Model?.Hint.IsSeeking == true;
    if (!host.RunFrame())
    {
        break;
    }

    if (recorder is not null)
    {
        var recordingStart = Stopwatch.GetTimestamp();
        recorder.CaptureFrame();
        recordingMilliseconds.Add(Stopwatch.GetElapsedTime(recordingStart).TotalMilliseconds);
    }

    if (seeking && host.FrameStats.Count > 0)
    {
        searchFrames.Add(host.FrameStats[^1].FrameMilliseconds);
    }

    player?.AfterFrame();
    if (player is not null && taps is null && (player.Failure is not null || player.ClearedStages >= stageCount))
    {
        // Let the last continue press go through before stopping.
        host.RunFrame();
        break;
    }
}

var report = new FrameReport(host.FrameStats);
Console.WriteLine($"cores: {Environment.ProcessorCount}; {host.FrameCount} frames in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; " +
    $"{host.DrawCalls} meshes in the last frame");
Console.WriteLine(report.Summary());
if (recorder is not null)
{
    Console.WriteLine(report.RecordingSummary(recordingMilliseconds));
}

if (hints)
{
    Console.WriteLine($"frames while a hint was sought: {searchFrames.Count}, max {(searchFrames.Count > 0 ? searchFrames.Max() : 0):0.00} ms, " +
        $"over {FrameReport.LongFrameMilliseconds:0} ms: {searchFrames.Count(ms => ms > FrameReport.LongFrameMilliseconds)}");
}
if (player is not null)
{
    Console.WriteLine($"autoplay: {player.ClearedStages} of {stageCount} stages cleared, {services.StageFails} failed; " +
        $"tap to first moving frame: {player.TapToMotionFrames.Count} taps, max {(player.TapToMotionFrames.Count > 0 ? player.TapToMotionFrames.Max() : 0)} frame(s)");
    if (player.Failure is not null && taps is null)
    {
        Console.Error.WriteLine(player.Failure);
        return 1;
    }
}

return 0;

(int, int) Levels(string range)
{
    var parts = range.Split('-');
    var first = int.Parse(parts[0], CultureInfo.InvariantCulture);
    return (first, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : first);
}

int IntOption(string name, int fallback) =>
    StringOption(name) is { } value ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;

string? StringOption(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
