using System.Globalization;
using Tamblin.StartupBench;
using Tamblin.Startup;

// Starts the built game five times in each way (headless and in the window, on a fresh data directory and on one kept
// from an earlier run), each run through its first stage by autoplay, and prints the medians of the boot steps the
// game reports. Windowed runs need a display: xvfb-run -a dotnet run -c Release --project bench/StartupBench
const int Runs = 5;
string[] steps = [BootReport.FirstFrame, BootReport.DatabaseOpened, BootReport.SdkStarted, BootReport.MasterDataLoaded, BootReport.FirstStage];
var modes = new List<bool> { true };
if (OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
{
    modes.Add(false);
}
else
{
    Console.WriteLine("No display: the windowed runs are left out (run under xvfb-run for them).");
}

var root = Directory.CreateTempSubdirectory("tamblin-startup-bench-");
try
{
    Console.WriteLine($"cores: {Environment.ProcessorCount}; medians of {Runs} runs, ms since process start");
    Console.WriteLine($"{"host",-9} {"data",-6} " + string.Join(" ", steps.Select(step => $"{step,13}")));
    var failures = new List<string>();
    foreach (var headless in modes)
    {
        foreach (var kept in (bool[])[false, true])
        {
            var medians = await Medians(headless, kept);
            var host = headless ? "headless" : "window";
            var data = kept ? "kept" : "fresh";
            Console.WriteLine($"{host,-9} {data,-6} " + string.Join(" ", steps.Select(step => $"{(medians.TryGetValue(step, out var ms) ? ms.ToString(CultureInfo.InvariantCulture) : "-"),13}")));
            failures.AddRange(Budget.Check(medians, kept).Select(miss => $"{host} {data}: {miss}"));
        }
    }

    Console.WriteLine(failures.Count == 0 ? "every budget met" : "budgets missed:\n  " + string.Join("\n  ", failures));
}
finally
{
    root.Delete(recursive: true);
}

async Task<Dictionary<string, long>> Medians(bool headless, bool kept)
{
    // A kept directory is one earlier run's, copied afresh for each run so every run starts at the same level.
    var template = kept ? NewDirectory() : null;
    if (template is not null)
    {
        await GameLaunch.RunAsync(template, headless);
    }

    var runs = new List<IReadOnlyDictionary<string, long>>();
    for (var i = 0; i < Runs; i++)
    {
        var data = NewDirectory();
        if (template is not null)
        {
            CopyDirectory(template, data);
        }

        runs.Add(await GameLaunch.RunAsync(data, headless));
    }

    return steps.Where(step => runs.All(run => run.ContainsKey(step)))
        .ToDictionary(step => step, step => runs.Select(run => run[step]).Order().ElementAt(Runs / 2));
}

string NewDirectory() => Directory.CreateDirectory(Path.Combine(root.FullName, Guid.NewGuid().ToString("N"))).FullName;

static void CopyDirectory(string from, string to)
{
    foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
    {
        var target = Path.Combine(to, Path.GetRelativePath(from, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target);
    }
}
