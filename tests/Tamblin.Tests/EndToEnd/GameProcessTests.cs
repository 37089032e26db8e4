/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * printed summary, its error output and the files it leaves. After a run the test process opens
 * the same database itself through GameStart and reads it with the game's own services, closing it
 * again before another run uses that directory. Tests that interrupt a running game poll its
 * analytics file to learn when a stage has been cleared. On a new save the first level is 1, so
 * the stored level is one more than the number of levels cleared.
 */
using System.Buffers.Binary;
using System.Text;
using Tamblin.Platform;
using Tamblin.Platform.Analytics;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Global;
using Tamblin.Startup;

namespace Tamblin.Tests.EndToEnd;

/// <summary>
/// The built game started as its own process on a temporary data directory, headless and in the real window (under
/// the virtual display the test script provides), with the content server it starts itself unless told otherwise.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class GameProcessTests
{
    /// <summary>
    /// Passed to the game as its TZ, so that the launch goes through the consent step whose answers
    /// the test reads back.
    /// </summary>
    private const string Berlin = "Europe/Berlin";

    private static readonly byte[] _pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public async Task Headless_autoplay_stores_the_level_and_the_next_run_continues_from_it()
    {
        using var start = new GameStart();

        var first = await GameProcess.RunAsync(null, "--headless", "--data-dir", start.Data.Path, "--autoplay", "3");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(("InGame", 3, 4), (first.Summary.GetProperty("scene").GetString(), first.Int("levelsCleared"), first.Int("storedLevel")));
        Assert.Equal(4, StoredLevel(start));
        // The database is closed in this process before the second game opens the same file.
        DBModel.I.Close();

        var second = await GameProcess.RunAsync(null, "--headless", "--data-dir", start.Data.Path, "--autoplay", "1");
        Assert.True(second.ExitCode == 0, second.ToString());
        // Starting from stored level 4, one clear gives 5; a run that had begun afresh would end
        // at 2.
        Assert.Equal((1, 5), (second.Int("levelsCleared"), second.Int("storedLevel")));
        Assert.Equal(5, StoredLevel(start));
    }

    [Fact]
    public async Task In_the_window_a_first_launch_in_Berlin_consents_lands_in_stage_1_and_a_later_launch_past_the_direct_levels_opens_Home()
    {
        using var start = new GameStart();
        var stageShot = start.Data.Combine("stage1.png");

        // The part after "@" names the scene to capture and is not part of the file name, so the
        // picture is looked for at the plain path.
        var first = await GameProcess.RunAsync(Berlin, "--data-dir", start.Data.Path, "--autoplay", "5", "--screenshot", stageShot + "@InGame");
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal((5, 6), (first.Int("levelsCleared"), first.Int("storedLevel")));
        AssertPng(stageShot);
        Assert.True(first.Summary.GetProperty("timings").TryGetProperty(BootReport.FirstStage, out _), first.Output);
        // Called for opening the database, not for the level: the consent answers on the next line
        // are read from it.
        StoredLevel(start);
        Assert.Equal((true, true), (PlayerService.I.IsAgreeServiceTerms, PlayerService.I.IsShareMyData));
        DBModel.I.Close();

        // Level 6 is past "launch_direct_ingame_stage_count" (5): the launch opens Home, whose play button autoplay presses.
        var homeShot = start.Data.Combine("home.png");
        var second = await GameProcess.RunAsync(Berlin, "--data-dir", start.Data.Path, "--autoplay", "1", "--screenshot", homeShot + "@Home");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal((1, 7), (second.Int("levelsCleared"), second.Int("storedLevel")));
        AssertPng(homeShot);
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_directory_says_so_and_exits_while_the_first_runs()
    {
        using var data = new TempDataDirectory();
        var firstErrors = new StringBuilder();
        // Without autoplay the first game does not end by itself, so it still holds the directory
        // when the second one starts; the finally block has to kill it.
        using var first = GameProcess.Start(firstErrors, null, "--headless", "--data-dir", data.Path);
        try
        {
            var lockFile = data.Combine(DataDirectoryLock.FileName);
            // The lock file shows that the first game has claimed the directory. The wait gives up
            // after 600 × 50 ms, about 30 seconds, and leaves the verdict to the checks below.
            for (var waited = 0; !File.Exists(lockFile) && waited < 600; waited++)
            {
                await Task.Delay(50);
            }

            var second = await GameProcess.RunAsync(null, "--headless", "--data-dir", data.Path);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running", second.Error, StringComparison.Ordinal);
            // The refusal counts only if the first game is still alive, and its error output is
            // shown if it is not.
            Assert.False(first.HasExited, firstErrors.ToString());
        }
        finally
        {
            // Runs after a failed check too, and takes the child processes along, so that nothing
            // keeps the temporary directory in use.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }
    }

    /// <summary>
    /// An unknown option, a count of zero and a scheme other than HTTP are each refused with exit
    /// code 2. Usage goes to standard error when it explains a mistake and to standard output when
    /// it was asked for.
    /// </summary>
    [Theory]
    [InlineData(2, "--fast")]
    [InlineData(2, "--autoplay", "0")]
    [InlineData(2, "--content-url", "ftp://x/")]
    [InlineData(0, "--help")]
    public async Task A_command_line_it_cannot_use_exits_2_with_the_usage_and_help_exits_0_with_it(int exitCode, params string[] args)
    {
        var run = await GameProcess.RunAsync(null, args);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(GameOptions.Usage, exitCode == 0 ? run.Output : run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task With_the_content_server_down_the_boot_stops_at_the_master_data_panel_and_autoplay_ends_the_run()
    {
        using var data = new TempDataDirectory();

        // Nothing is expected to listen on this loopback port, so the download fails. Autoplay
        // cannot get past the panel and ends the run with 1, yet the summary is still printed and
        // places the game in Loading.
        var run = await GameProcess.RunAsync(null, "--headless", "--data-dir", data.Path, "--autoplay", "1", "--content-url", "http://127.0.0.1:1/");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(ErrorWord.MasterDataUpdate.Title, run.Error, StringComparison.Ordinal);
        Assert.Equal(("Loading", 0), (run.Summary.GetProperty("scene").GetString(), run.Int("levelsCleared")));
    }

    /// <summary>
    /// The platform attribute is for the analyzer: the Unix file mode calls below are not supported
    /// on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Everything_the_game_writes_in_its_data_directory_is_its_owners_alone_and_a_folder_found_open_is_narrowed()
    {
        using var data = new TempDataDirectory();
        // The six permission bits of group and others, octal 077. A mode ANDed with it gives 0
        // exactly when its owner alone has access: 0700 gives 0, 0755 gives 055.
        const UnixFileMode groupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        // Does not exist yet, so the game has to create the folder and its mode is the game's own
        // doing.
        var fresh = data.Combine("fresh");

        var first = await GameProcess.RunAsync(null, "--headless", "--data-dir", fresh, "--autoplay", "1");

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        var entries = Directory.EnumerateFileSystemEntries(fresh, "*", SearchOption.AllDirectories).ToList();
        // Finding two known files first makes sure that the check of all entries does not pass on
        // an empty folder.
        Assert.Contains(Path.Combine(fresh, "tmp.png"), entries);
        Assert.Contains(Path.Combine(fresh, "Data.bytes"), entries);
        Assert.All(entries, entry => Assert.True((File.GetUnixFileMode(entry) & groupAndOthers) == 0, $"{entry} is {File.GetUnixFileMode(entry)}"));

        // Opens the folder from 0700 to 0755 and one file to 0644, the state that the second run
        // must notice, report and narrow again.
        File.SetUnixFileMode(fresh, File.GetUnixFileMode(fresh) | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(Path.Combine(fresh, "tmp.png"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var second = await GameProcess.RunAsync(null, "--headless", "--data-dir", fresh, "--autoplay", "1");

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("was open to other users", second.Error, StringComparison.Ordinal);
        Assert.Equal((UnixFileMode)0, File.GetUnixFileMode(fresh) & groupAndOthers);
        Assert.Equal((UnixFileMode)0, File.GetUnixFileMode(Path.Combine(fresh, "tmp.png")) & groupAndOthers);
    }

    /// <summary>
    /// A process ended by a signal reports 128 plus its number by shell convention: 15 gives 143
    /// and 2 gives 130. The null case lets autoplay finish by itself and exit with 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(Signals.Terminate, 143)]
    [InlineData(Signals.Interrupt, 130)]
    public async Task The_end_of_the_game_by_autoplay_or_a_signal_leaves_the_whole_save_in_the_file_alone(int? signal, int exitCode)
    {
        using var start = new GameStart();
        // Has to come before the start, because a child process inherits ignored signals and the
        // game would then not react to the interrupt.
        Signals.StopIgnoringInterrupt();
        var errors = new StringBuilder();
        using var game = GameProcess.Start(errors, null, "--headless", "--data-dir", start.Data.Path, "--autoplay", signal is null ? "2" : "1000");
        // Reading starts before the wait; otherwise a full output pipe could block the game and it
        // would never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        using (TestProgram.Watch(game, TimeSpan.FromSeconds(120)))
        {
            if (signal is { } number)
            {
                // Holds the signal back until at least one clear is on record, so there is
                // progress to lose. The exit check ends the loop if the game dies early, and the
                // watchdog covers a game that hangs.
                while (ClearEvents(start) == 0 && !game.HasExited)
                {
                    await Task.Delay(50);
                }

                Signals.Send(game, number);
            }

            await game.WaitForExitAsync();
        }

        var run = new GameExit(game.ExitCode, await output, errors.ToString());
        Assert.True(run.ExitCode == exitCode, run.ToString());
        var cleared = run.Int("levelsCleared");
        Assert.True(cleared >= 1, run.ToString());
        // The summary and the analytics file are written separately, so agreement shows that no
        // clear was lost from either.
        Assert.Equal(cleared, ClearEvents(start));
        Assert.False(File.Exists(start.DatabasePath + "-wal"), "the write-ahead log was left beside the file");

        // Copies the database file by itself into another directory. Anything that had stayed in
        // the write-ahead log would be missing from the copy, and the stored level would then fall
        // short.
        var file = File.ReadAllBytes(start.DatabasePath);
        using var elsewhere = new GameStart();
        File.WriteAllBytes(elsewhere.DatabasePath, file);
        elsewhere.Restart();
        // The copy must open as it is; a save that had to be recovered first does not count as
        // whole.
        Assert.False(DBModel.I.IsDatabaseRecovered);
        Assert.Equal(run.Int("storedLevel"), InGameProgressService.I.NormalStageLevel);
    }

    [Fact]
    public async Task The_X_display_going_away_under_the_window_leaves_the_whole_save_in_the_file_alone()
    {
        using var start = new GameStart();
        // A display of its own can be killed without taking away the one the other window tests
        // use.
        using var display = await PrivateXServer.StartAsync();
        var errors = new StringBuilder();
        // Started through TestProgram because GameProcess.Start can set the time zone but not
        // DISPLAY; without the headless option the game opens its window there.
        using var game = TestProgram.Start(GameProcess.Name, errors, new Dictionary<string, string> { ["DISPLAY"] = display.Display },
            "--data-dir", start.Data.Path, "--autoplay", "1000");
        var output = game.StandardOutput.ReadToEndAsync();
        using (TestProgram.Watch(game, TimeSpan.FromSeconds(120)))
        {
            while (ClearEvents(start) == 0 && !game.HasExited)
            {
                await Task.Delay(50);
            }

            // As a logout ends the session's X server: every connection to it breaks at once.
            display.Kill();
            await game.WaitForExitAsync();
        }

        var run = new GameExit(game.ExitCode, await output, errors.ToString());
        Assert.False(File.Exists(start.DatabasePath + "-wal"), "the write-ahead log was left beside the file\n" + run);
        Assert.Contains("the display went away; the game was saved and closed", run.Error);

        var cleared = ClearEvents(start);
        var file = File.ReadAllBytes(start.DatabasePath);
        using var elsewhere = new GameStart();
        File.WriteAllBytes(elsewhere.DatabasePath, file);
        elsewhere.Restart();
        Assert.False(DBModel.I.IsDatabaseRecovered);
        Assert.True(cleared >= 1, run.ToString());
        // The expected level comes from the analytics file here, not from the summary: three
        // clears on record mean that level 4 is stored.
        Assert.Equal(cleared + 1, InGameProgressService.I.NormalStageLevel);
    }

    /// <summary>The stage clears the game has written to its analytics file so far.</summary>
    private static int ClearEvents(GameStart start)
    {
        var path = start.Data.Combine(Path.Combine(AnalyticsSink.Folder, DesktopPlatform.GameAnalyticsService + ".jsonl"));
        // The file is missing until the game first writes to it, and polling begins before that,
        // so its absence counts as no clears.
        if (!File.Exists(path))
        {
            return 0;
        }

        // The game may have the file open for writing at this moment, so the sharing flags allow
        // its writes and even a deletion while this reads.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Split('\n').Count(line => line.Contains("\"name\":\"Clear:", StringComparison.Ordinal));
    }

    /// <summary>Opens the database the game left in the data directory and reads the stored level.</summary>
    private static int StoredLevel(GameStart start)
    {
        // Leaves the database open in this process, so a caller that starts the game again on the
        // same directory closes it first.
        start.Restart();
        return InGameProgressService.I.NormalStageLevel;
    }

    /// <summary>The file is a PNG of a portrait window: signature, then a header of a plausible size.</summary>
    private static void AssertPng(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bytes = File.ReadAllBytes(path);
        // A PNG begins with eight signature bytes, followed by a four-byte length and the chunk
        // type at byte 12. The header's width and height follow at bytes 16 and 20, most
        // significant byte first.
        Assert.Equal(_pngSignature, bytes[..8]);
        Assert.Equal("IHDR"u8.ToArray(), bytes[12..16]);
        var (width, height) = (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.InRange(width, 100, 4000);
        // The lower bound is the width itself, which is what makes a landscape picture fail.
        Assert.InRange(height, width, 8000);
        Assert.True(bytes.Length > 10_000, $"a {bytes.Length}-byte screenshot is too small to show a scene");
    }
}
