/*
 * The top-level statements read the options and run up to three benchmarks in order: the desktop
 * comparison, the headless run and the scene destruction. RunDesktop first warms up a DesktopHost,
 * then builds a RawBoard from that host's world and font, and alternates batches of frames between
 * the two. Only the frames gathered in those turns go into the sorted arrays behind the printed
 * figures. The local functions share the frame counts and the command-line arguments with the top
 * level.
 */
using System.Diagnostics;
using System.Globalization;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Testing;
using Tamblin.EngineBench;

// Draws the board scene in a window through the engine and, in turns, by hand with raw raylib calls, then headless,
// times the destruction of a crowded scene, and prints the figures; it checks no budget itself.
//   dotnet run -c Release --project bench/EngineBench [-- --frames 1200 --rounds 8 --headless-frames 10000 --msaa
//   --headless-only --screenshot FILE --raw-screenshot FILE]
var frames = IntOption("--frames", 1200);
var rounds = IntOption("--rounds", 8);
var headlessFrames = IntOption("--headless-frames", 10_000);
const int WarmUpFrames = 20;

// Only systems that have this file, such as Linux, get a load figure; its first field is the
// one-minute average.
var load = File.Exists("/proc/loadavg") ? $", load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}" : "";
Console.WriteLine($"cores: {Environment.ProcessorCount}{load}");
if (!args.Contains("--headless-only"))
{
    RunDesktop();
}

RunHeadless();
SceneDestroyBench.Run();

void RunDesktop()
{
    var options = new DesktopHostOptions
    {
        Title = "Tamblin engine bench",
        WindowSize = (640, 1136),
        TargetFps = 0,
        RecordFrameStats = true,
        Msaa = args.Contains("--msaa"),
        Audio = false,
        ScreenshotPath = StringOption("--screenshot"),
        ScreenshotFrame = WarmUpFrames,
    };
    // Compiled in the background while the window opens, as the game does.
    _ = JitWarmUp.Start([typeof(EngineWorld).Assembly, typeof(DesktopHost).Assembly, typeof(BoardScene).Assembly]);
    using var host = new DesktopHost(options);
    var content = BoardScene.Build();
    for (var i = 0; i < WarmUpFrames; i++)
    {
        host.RunFrame();
    }

    // Built after the warm-up because it reads the scene and font from the running host. Being
    // declared after the host, it is also disposed before it.
    using var raw = new RawBoard(host.World, content, host.Font);
    var rawClock = Stopwatch.StartNew();
    var rawTimes = new List<double>();
    DrawRaw(WarmUpFrames, rawTimes);
    // The raw path has now had as many warm-up frames as the engine, and their times are dropped.
    rawTimes.Clear();
    if (StringOption("--raw-screenshot") is { } rawScreenshot)
    {
        // Saved before the measured turns, so the PNG export does not count in any raw frame time.
        raw.DrawFrame(0, rawScreenshot);
    }

    // Turns of engine and raw frames, so that both see the same machine load and window state.
    var engineStats = new List<FrameStat>();
    // Integer division drops the remainder: 1200 frames in 8 rounds give 150 a turn, while 100 in
    // 8 give 12, so 96 in all. At least one round is needed, or there are no times to report.
    var perTurn = Math.Max(1, frames / rounds);
    for (var round = 0; round < rounds; round++)
    {
        // The host's list still holds the warm-up frames, so this mark picks out the frames of
        // this turn alone. The list is not cleared because its first entry is reported at the end.
        var first = host.FrameStats.Count;
        for (var i = 0; i < perTurn; i++)
        {
            host.RunFrame();
        }

        engineStats.AddRange(host.FrameStats.Skip(first));
        DrawRaw(perTurn, rawTimes);
    }

    var times = engineStats.Select(s => s.FrameMilliseconds).Order().ToArray();
    var rawSorted = rawTimes.Order().ToArray();
    var allocated = engineStats.Select(s => (double)s.AllocatedBytes).Order().ToArray();
    // Process start is given in local time, so it is converted to UTC before the subtraction.
    var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    var firstFrame = (host.FirstFramePresentedAt!.Value - processStart).TotalMilliseconds;
    Console.WriteLine($"desktop: {times.Length} engine and {rawSorted.Length} raw frames in {rounds} turns after {WarmUpFrames} warm-up, " +
        $"msaa {options.Msaa}, {host.DrawCalls} meshes per frame, TrueType font {host.HasTrueTypeFont}");
    Console.WriteLine($"  engine frame ms: median {Percentile(times, 0.5):0.00}, p99 {Percentile(times, 0.99):0.00}, max {times[^1]:0.00} (budget p99 <= 16.7)");
    Console.WriteLine($"  raw raylib frame ms: median {Percentile(rawSorted, 0.5):0.00}, p99 {Percentile(rawSorted, 0.99):0.00}, max {rawSorted[^1]:0.00}");
    Console.WriteLine($"  engine / raw: median {Percentile(times, 0.5) / Percentile(rawSorted, 0.5):0.000}, " +
        $"p99 {Percentile(times, 0.99) / Percentile(rawSorted, 0.99):0.000} (budget median <= 1.1)");
    Console.WriteLine($"  allocated bytes per engine frame: median {Percentile(allocated, 0.5):0}, p99 {Percentile(allocated, 0.99):0}, " +
        $"max {allocated[^1]:0}, mean {allocated.Average():0} (budget <= 1024, goal 0)");
    Console.WriteLine($"  first frame {host.FrameStats[0].FrameMilliseconds:0.0} ms to draw; process start to first presented frame {firstFrame:0} ms (budget <= 300)");

    void DrawRaw(int count, List<double> into)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            raw.DrawFrame((float)rawClock.Elapsed.TotalSeconds);
            rawClock.Restart();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}

void RunHeadless()
{
    using var host = new HeadlessHost();
    BoardScene.Build();
    // One step outside the clock keeps first-frame work out of the measured frames.
    host.Step();
    var watch = Stopwatch.StartNew();
    // Counts this thread's allocations only; the second reading comes before the report string is
    // built, so that string is not included.
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    host.Step(headlessFrames);
    var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    Console.WriteLine($"headless: {headlessFrames} frames in {watch.Elapsed.TotalMilliseconds:0} ms (budget 10,000 frames <= 2000 ms), " +
        $"{(double)allocated / headlessFrames:0} bytes allocated per frame");
}

// Nearest-rank percentile of an ascending array: for 1200 values a share of 0.5 gives rank 600,
// index 599. An empty array gives index -1 and throws.
static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];

int IntOption(string name, int fallback) =>
    StringOption(name) is { } value ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;

// Returns null when the flag is absent or is the last argument, which makes IntOption use its
// fallback.
string? StringOption(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
