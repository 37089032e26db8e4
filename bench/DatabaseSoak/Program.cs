using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using SQLitePCL;

// Kills a process that saves the player's progress on the real encrypted file (probes/DatabaseCrashProbe) at random
// moments, by default 100 times on the same file, and after each kill opens the file as the next start would: it
// checks every page (PRAGMA integrity_check) and that every save the process reported as returned is in the file.
// With --game it kills the real game during play instead (GameSoak). Prints one line per kill and the totals; nothing
// is asserted. Not part of the test run:
//   dotnet run -c Release --project bench/DatabaseSoak [-- --kills N --seed S --max-delay-ms MS]
//   dotnet run -c Release --project bench/DatabaseSoak -- --game [--kills N --seed S --max-delay-ms MS]
var kills = Option("--kills", 100);
var random = new Random(Option("--seed", 1));
if (args.Contains("--game"))
{
    await Tamblin.DatabaseSoak.GameSoak.Run(kills, random, Option("--max-delay-ms", 5000));
    return;
}

var maxDelayMs = Option("--max-delay-ms", 1500);
var folder = Path.Combine(Path.GetTempPath(), "tamblin-database-soak-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var file = Path.Combine(folder, "tmp.png");
var passphrase = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
Batteries_V2.Init();

var reported = new HashSet<int>();
var lost = 0;
var damaged = 0;
var watch = Stopwatch.StartNew();
try
{
    Console.WriteLine($"cores: {Environment.ProcessorCount}, kills: {kills}, kill after 0-{maxDelayMs} ms, file: {file}");
    for (var kill = 1; kill <= kills; kill++)
    {
        var delay = random.Next(maxDelayMs + 1);
        var saves = await RunAndKill(delay);
        reported.UnionWith(saves);
        var (integrity, level, events) = Inspect();
        // A reported save is lost when the event row it added (named by its level) is missing, or the level in the
        // file is below the last level reported.
        var last = reported.DefaultIfEmpty(0).Max();
        var missing = reported.Count(saved => !events.Contains(saved)) + (level < last ? 1 : 0);
        lost = Math.Max(lost, missing);
        damaged += integrity == "ok" ? 0 : 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill {kill,3}: after {delay,4} ms, {saves.Count,4} saves reported in this run; last reported {last,5}, in the file: level {level,5}, events {events.Count,5}; reported saves missing {missing}; integrity_check: {integrity}"));
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"totals: {kills} kills, {reported.Count} saves reported as committed, {lost} lost, integrity_check not ok after {damaged} kill(s); {watch.Elapsed.TotalSeconds:0} s"));
}
finally
{
    Directory.Delete(folder, recursive: true);
}

return;

int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

// The levels the probe reported as saved before it was killed (a line cut short by the kill is not counted).
async Task<List<int>> RunAndKill(int delayMs)
{
    var start = new ProcessStartInfo(DotnetHost())
    {
        RedirectStandardInput = true,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DatabaseCrashProbe.dll"));
    start.ArgumentList.Add(file);
    using var probe = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start");
    probe.StandardInput.WriteLine(passphrase);
    probe.StandardInput.Close();
    var output = probe.StandardOutput.ReadToEndAsync();
    var errors = probe.StandardError.ReadToEndAsync();
    if (probe.WaitForExit(delayMs))
    {
        throw new InvalidOperationException($"The probe ended by itself ({probe.ExitCode}): {await errors}");
    }

    probe.Kill();
    probe.WaitForExit();
    return [.. (await output).Split('\n').SkipLast(1).Select(line => int.Parse(line, CultureInfo.InvariantCulture))];
}

// What the next start finds: the integrity check's answer, the level saved and the levels named by the sent events.
(string Integrity, long Level, HashSet<int> Events) Inspect()
{
    raw.sqlite3_open(file, out var db);
    using (db)
    {
        raw.sqlite3_key(db, System.Text.Encoding.UTF8.GetBytes(passphrase));
        var integrity = string.Join("; ", Query(db, "PRAGMA integrity_check;").DefaultIfEmpty("failed: " + raw.sqlite3_errmsg(db).utf8_to_string()));
        var level = Query(db, "SELECT normal_stage_level FROM player_in_game_progress;").Select(long.Parse).DefaultIfEmpty(0).Single();
        var events = Query(db, "SELECT event_name FROM player_analytics_sent_event;").Select(int.Parse).ToHashSet();
        return (integrity, level, events);
    }
}

static List<string> Query(sqlite3 db, string sql)
{
    var values = new List<string>();
    // A kill before the first start created the tables leaves none to read.
    if (raw.sqlite3_prepare_v2(db, sql, out var statement) != raw.SQLITE_OK)
    {
        return values;
    }

    using (statement)
    {
        while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
        {
            values.Add(raw.sqlite3_column_text(statement, 0).utf8_to_string());
        }
    }

    return values;
}

static string DotnetHost()
{
    var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
    return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
}
