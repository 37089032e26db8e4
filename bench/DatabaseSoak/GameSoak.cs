using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.DatabaseSoak;

/// <summary>
/// Kills the real game, headless and playing by itself (--autoplay), with kill -9 at random moments, by default 100
/// times on one data folder, each run going on from the last. After each kill it reads what the next start would find:
/// the level in the save file with its write-ahead log, and the level in a copy of the save file alone (a backup that
/// leaves the log out). The stored level must never go backwards, and the file alone must never be more than one
/// stage behind. Prints one line per kill and the totals; nothing is asserted.
/// </summary>
internal static class GameSoak
{
    // A clear on the game's side saves the level, then copies the log into the file: a kill between the two leaves
    // the file alone one stage behind, never more.
    private const int MostStagesBehind = 1;

    public static async Task Run(int kills, Random random, int maxDelayMs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tamblin-game-soak-" + Guid.NewGuid().ToString("N"));
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var (backwards, tooFarBehind, setAside, endedAlone) = (0, 0, 0, 0);
        var mostBehind = 0;
        var stored = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            Console.WriteLine($"cores: {Environment.ProcessorCount}, kills: {kills}, kill 0-{maxDelayMs} ms after the start, data: {data}");
            for (var kill = 1; kill <= kills; kill++)
            {
                var delay = random.Next(maxDelayMs + 1);
                endedAlone += await RunAndKill(data, delay) ? 0 : 1;
                var withLog = StoredLevel(data, folder, withLog: true);
                var alone = StoredLevel(data, folder, withLog: false);
                var behind = withLog - alone;
                var wentBack = withLog < stored;
                backwards += wentBack ? 1 : 0;
                tooFarBehind += behind > MostStagesBehind ? 1 : 0;
                mostBehind = Math.Max(mostBehind, behind);
                setAside = Directory.GetFiles(data, SQLiteHelper.DatabaseFileName + ".unreadable-*").Length;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"kill {kill,3}: after {delay,4} ms, stored level {withLog,4} (before: {stored,4}{(wentBack ? ", WENT BACK" : "")}), file alone {alone,4} ({behind} behind{(behind > MostStagesBehind ? ", TOO FAR" : "")}), files set aside: {setAside}"));
                stored = Math.Max(stored, withLog);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"totals: {kills} kills, stored level {stored}; went backwards {backwards} time(s); file alone more than {MostStagesBehind} stage behind {tooFarBehind} time(s), at most {mostBehind} behind; files set aside {setAside}; runs that ended before their kill {endedAlone}; {watch.Elapsed.TotalSeconds:0} s"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts the game on the folder and kills it with SIGKILL delayMs later (the boot takes about a second, then a
    // stage is cleared every half second or so). False when the game ended by itself first.
    private static async Task<bool> RunAndKill(string data, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Tamblin.dll"), "--headless", "--data-dir", data, "--autoplay", "100000" })
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (game.WaitForExit(delayMs))
        {
            Console.WriteLine($"  the game ended by itself ({game.ExitCode}): {(await errors).Trim()} {(await output).Trim()}");
            return false;
        }

        game.Kill();
        game.WaitForExit();
        return true;
    }

    // The level the next start reads: the save file copied with its log (as it lies after the kill), or alone.
    private static int StoredLevel(string data, string folder, bool withLog)
    {
        var scratch = Directory.CreateDirectory(Path.Combine(folder, withLog ? "with-log" : "alone")).FullName;
        var copy = Path.Combine(scratch, SQLiteHelper.DatabaseFileName);
        var original = Path.Combine(data, SQLiteHelper.DatabaseFileName);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(copy + suffix);
        }

        if (!File.Exists(original))
        {
            return 0;
        }

        File.Copy(original, copy);
        if (withLog && File.Exists(original + "-wal"))
        {
            File.Copy(original + "-wal", copy + "-wal");
        }

        var keyStore = new KeyValueStore(data, KeyValueStoreKey.Current);
        if (!keyStore.TryLoad(Path.Combine(data, EasySaveUtility.DataFileName) + "?tag=" + EasySaveUtility.DBKeyTag, out var passphrase))
        {
            return 0;
        }

        using var db = new SQLiteHelper(copy, passphrase, Console.Error.WriteLine);
        var player = new PlayerModel(db);
        return !player.IsMissingFromFile && player.PlayerInGameProgress.Record2Cache()
            ? player.PlayerInGameProgress.Value?.NormalStageLevel ?? 0
            : 0;
    }

    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
