using System.Runtime.Versioning;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Database;

/// <summary>
/// Real faults of the storage under the game's database, each in a probe process that starts the database in a data
/// directory with the log file on (probes/DatabaseCrashProbe, "start" mode): a file size limit that refuses writes as a
/// full disk does, a read-only file and a read-only folder. File permissions hold in the probe also when the tests run
/// as root.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FaultInjectionTests : IDisposable
{
    private const UnixFileMode WritableFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode ReadOnlyFolder = ReadOnlyFile | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private const UnixFileMode WritableFile = ReadOnlyFile | UnixFileMode.UserWrite;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tamblin-faults-" + Guid.NewGuid().ToString("N"));

    public FaultInjectionTests() => Directory.CreateDirectory(_data);

    private string DatabasePath => Path.Combine(_data, SQLiteHelper.DatabaseFileName);

    private string LogPath => Path.Combine(_data, "logs", "tamblin.log");

    public void Dispose()
    {
        File.SetUnixFileMode(_data, WritableFolder);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_full_disk_stops_neither_the_game_nor_its_log_and_the_saves_it_refused_are_written_when_space_is_back()
    {
        Assert.Equal(["init True", "saved 1", "saved 2", "saved 3"], Start(3).Output);
        // A log already past the limit: every line the game logs while the limit holds fails to be written.
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        var limit = new FileInfo(DatabasePath).Length + (16 * 4096);
        File.WriteAllText(LogPath, string.Concat(Enumerable.Repeat(new string('-', 99) + "\n", (int)(limit / 100) + 1)));

        var (exitCode, output) = Start(20, limit);

        Assert.Equal(0, exitCode);
        Assert.Contains(output, line => line.StartsWith("failed ", StringComparison.Ordinal));
        Assert.Single(output, line => line.StartsWith("notice 503 Progress cannot be saved: the storage cannot be written.", StringComparison.Ordinal));
        Assert.Equal("saved 24", output[^1]);
        Assert.Equal(24, Level());
        Assert.Equal(SQLiteResult.Ok, RawConnection.CountRows(DatabasePath, Passphrase, "player_analytics_sent_event", out var events));
        Assert.Equal(24, events);
        Assert.Matches(@"\[WARN\] \d+ earlier log line\(s\) could not be written and were dropped", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_read_only_file_says_so_saves_nothing_and_leaves_nothing_that_stops_saving_once_it_is_writable()
    {
        Assert.Equal(["init True", "saved 1", "saved 2"], Start(2).Output);
        File.SetUnixFileMode(DatabasePath, ReadOnlyFile);

        var readOnly = Start(2);

        Assert.Equal(0, readOnly.ExitCode);
        Assert.Equal(
            ["notice 503 Progress cannot be saved: the save file is read-only. You can keep playing, but new progress may be lost.",
                "init True", "failed 3", "failed 4"],
            readOnly.Output);
        // The run left its shared-memory index behind, read-only like the file was (both kept to their owner by the start).
        Assert.Equal(ReadOnlyFile & ~(UnixFileMode.GroupRead | UnixFileMode.OtherRead), File.GetUnixFileMode(DatabasePath + "-shm"));

        File.SetUnixFileMode(DatabasePath, WritableFile);
        Assert.Equal(["init True", "saved 3", "saved 4"], Start(2).Output);
        Assert.Equal(4, Level());
    }

    [Fact]
    public void A_read_only_folder_says_so_and_leaves_the_file_as_it_was()
    {
        Start(1);
        var before = File.ReadAllBytes(DatabasePath);
        File.SetUnixFileMode(_data, ReadOnlyFolder);

        var (exitCode, output) = Start(1);

        File.SetUnixFileMode(_data, WritableFolder);
        Assert.Equal(3, exitCode);
        Assert.Equal(["notice 504 Your saved game cannot be opened: the data folder is read-only.", "init False"], output);
        Assert.Equal(before, File.ReadAllBytes(DatabasePath));
    }

    private string Passphrase
    {
        get
        {
            var store = new KeyValueStore(_data, KeyValueStoreKey.Current);
            Assert.True(store.TryLoad(Path.Combine(_data, EasySaveUtility.DataFileName) + "?tag=" + EasySaveUtility.DBKeyTag, out var key));
            return key;
        }
    }

    private (int ExitCode, List<string> Output) Start(int saves, long? fileSizeLimit = null) =>
        fileSizeLimit is { } limit
            ? ProbeProcess.Run("start", _data, saves.ToString(GameCulture.Current), limit.ToString(GameCulture.Current))
            : ProbeProcess.Run("start", _data, saves.ToString(GameCulture.Current));

    private int Level()
    {
        using var db = RawConnection.Open(DatabasePath, Passphrase);
        Assert.Equal(SQLiteResult.Ok, SQLitePCL.raw.sqlite3_prepare_v2(db, "SELECT normal_stage_level FROM player_in_game_progress;", out var statement));
        using (statement)
        {
            Assert.Equal(SQLitePCL.raw.SQLITE_ROW, SQLitePCL.raw.sqlite3_step(statement));
            return SQLitePCL.raw.sqlite3_column_int(statement, 0);
        }
    }
}
