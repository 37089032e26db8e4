/*
 * Starts DBModel in a temporary game folder and checks what survives when the main save file is
 * separated from its write-ahead log. The damage tests build a file whose player exists only in
 * the log, harm the file or the log, then call Init and look at the recovery flag, the notice and
 * the files set aside. WriteFileWithPlayerInLogOnly prepares that state and LevelOfCopyAlone reads
 * a copy as an independent connection would. DBModel is reached through a static instance, while
 * GameStart is created and disposed for each test case.
 */
using Microsoft.Extensions.Time.Testing;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Database;

/// <summary>
/// What the save file holds without its write-ahead log: the saves a copy of "tmp.png" alone keeps (a backup, or what
/// is left when the log is lost), and a file that lost its player in a folder where a player has played.
/// </summary>
public sealed class SaveFileAloneTests : IDisposable
{
    /// <summary>
    /// Differs from the 0 of a new player, so the level tells whether the old player was read or a
    /// new one begun.
    /// </summary>
    private const int LevelInLog = 4;

    private readonly GameStart _start = new();
    private readonly DBModel _db = DBModel.I;

    public void Dispose() => _start.Dispose();

    private string WalPath => _start.DatabasePath + "-wal";

    [Theory]
    [InlineData("a stage clear")]
    [InlineData("closing the game")]
    public void After_a_clear_or_a_close_a_copy_of_the_file_alone_holds_the_level(string way)
    {
        Assert.True(_db.Init());
        InGameProgressService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(5);
        // A plain save stays in the log: the copy alone lags behind until the file is checkpointed.
        Assert.NotEqual(5, LevelOfCopyAlone());

        if (way == "a stage clear")
        {
            // Adds one to the 5 set above, and the clear must also bring the main file up to date,
            // so the copy holds 6.
            InGameProgressService.I.AddNormalStageLevel();
            Assert.Equal(6, LevelOfCopyAlone());
        }
        else
        {
            _db.Close();
            // SQLite checkpoints and removes the log when the last connection closes cleanly, so a
            // remaining log would mean a connection is still open or the checkpoint failed.
            Assert.False(File.Exists(WalPath), "closing leaves the write-ahead log behind");
            Assert.Equal(5, LevelOfCopyAlone());
        }
    }

    /// <summary>
    /// The null action is the control case, where the player must be read from the log. A log
    /// header is 32 bytes: cutting to 20 leaves it incomplete and overwriting 32 destroys it whole,
    /// and in both cases SQLite finds no valid frames to replay.
    /// </summary>
    public static TheoryData<string, Action<string>?, bool> LostLogs => new()
    {
        { "the log intact", null, false },
        { "the log deleted", File.Delete, true },
        { "the log cut to 20 bytes", wal => Truncate(wal, 20), true },
        { "the log's header overwritten", wal => Overwrite(wal, 0, 32), true },
    };

    [Theory]
    [MemberData(nameof(LostLogs))]
    public void A_file_whose_player_was_only_in_a_lost_log_is_set_aside_with_its_log_and_the_damage_shown(
        string kind, Action<string>? loseLog, bool lost)
    {
        // A full start and close first makes this a folder where a player has played; without
        // that, a file with no player would count as a new player's.
        Assert.True(_db.Init());
        _db.Close();
        WriteFileWithPlayerInLogOnly();
        loseLog?.Invoke(WalPath);
        // The bytes are taken after the damage and before Init, so the comparison below proves
        // that the files are moved aside unchanged.
        var (file, log) = (File.ReadAllBytes(_start.DatabasePath), File.Exists(WalPath) ? File.ReadAllBytes(WalPath) : null);
        // Set before Init because the name of the moved file carries the clock's UTC time to the
        // second.
        _db.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));

        Assert.True(_db.Init(), kind);

        if (!lost)
        {
            Assert.False(_db.IsDatabaseRecovered, kind);
            Assert.Null(_db.Notices.Current.CurrentValue);
            Assert.Equal(LevelInLog, _db.Player.PlayerInGameProgress.Value!.NormalStageLevel);
            return;
        }

        var moved = _start.DatabasePath + ".unreadable-20261223T101500Z";
        Assert.Equal(moved, _db.RecoveredDatabasePath);
        Assert.Equal(file, File.ReadAllBytes(moved));
        // Opening a file in write-ahead mode makes an empty log where there was none.
        Assert.Equal(log ?? [], File.Exists(moved + "-wal") ? File.ReadAllBytes(moved + "-wal") : []);
        Assert.Equal((DatabaseWord.DamagedCode, "Saved game damaged"),
            (_db.Notices.Current.CurrentValue?.Code, _db.Notices.Current.CurrentValue?.Title));
        Assert.Contains(_start.Data.Errors, line => line.Contains("holds no player", StringComparison.Ordinal) && line.Contains(moved, StringComparison.Ordinal));
        // The game goes on with a new player at level 0, not the 4 that was in the lost log.
        Assert.Equal(0, _db.Player.PlayerInGameProgress.Value!.NormalStageLevel);
    }

    /// <summary>
    /// None of these leaves a readable main file, so there is no control case; they differ in
    /// whether the log remains to be set aside.
    /// </summary>
    public static TheoryData<string, Action<string>> EmptiedFiles => new()
    {
        { "emptied, its log deleted", path => { File.WriteAllBytes(path, []); File.Delete(path + "-wal"); } },
        { "emptied, its log kept", path => File.WriteAllBytes(path, []) },
        { "deleted, its log kept", File.Delete },
    };

    [Theory]
    [MemberData(nameof(EmptiedFiles))]
    public void An_emptied_or_deleted_file_where_a_player_has_played_is_set_aside_with_its_log_and_the_damage_shown(
        string kind, Action<string> empty)
    {
        Assert.True(_db.Init());
        _db.Close();
        WriteFileWithPlayerInLogOnly();
        empty(_start.DatabasePath);
        // A missing log counts as an empty one, both here and after the move, because opening the
        // database can create an empty log.
        var log = File.Exists(WalPath) ? File.ReadAllBytes(WalPath) : [];

        Assert.True(_db.Init(), kind);

        Assert.True(_db.IsDatabaseRecovered, kind);
        var moved = _db.RecoveredDatabasePath!;
        Assert.Equal(log, File.Exists(moved + "-wal") ? File.ReadAllBytes(moved + "-wal") : []);
        Assert.Equal(DatabaseWord.DamagedCode, _db.Notices.Current.CurrentValue?.Code);
        Assert.False(_db.Player.IsMissingFromFile);
    }

    /// <summary>
    /// The flag says whether the trace points to an earlier player. For an install id the file's
    /// write time decides, not its presence: an old one counts, one written just now does not.
    /// </summary>
    public static TheoryData<string, Action<DataDirectory>, bool> Traces => new()
    {
        { "nothing but the file", _ => { }, false },
        { "the key of an earlier save", _ => EasySaveUtility.Store.Save(StoredDatabaseKey.EntryKey, "earlier:key"), true },
        { "the preferences", data => File.WriteAllText(data.Combine(Application.PreferencesFileName), "{}"), true },
        { "an install id of an earlier start", data => WriteInstallId(data, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)), true },
        { "an install id made by this start", data => WriteInstallId(data, DateTime.UtcNow), false },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void A_file_without_a_player_is_damaged_only_where_the_folder_shows_an_earlier_player(
        string trace, Action<DataDirectory> leave, bool damaged)
    {
        // No start and close come first here, so the case's own trace is what sets it apart. With
        // the log deleted, the file holds the stage_order table but no player.
        WriteFileWithPlayerInLogOnly();
        File.Delete(WalPath);
        leave(Application.DataDirectory);

        Assert.True(_db.Init(), trace);

        Assert.Equal(damaged, _db.IsDatabaseRecovered);
        Assert.Equal(damaged ? DatabaseWord.DamagedCode : null, _db.Notices.Current.CurrentValue?.Code);
        // A new player's file stays in use and gains the player's tables beside what it held.
        Assert.Equal(damaged ? TableState.NotExistTable : TableState.ExistTable, _db.Connection.IsExistTable("stage_order"));
    }

    // The level of a copy of "tmp.png" without its log, read as the next start would read it.
    private int LevelOfCopyAlone()
    {
        // The random part keeps names apart, since one test copies the file twice and File.Copy
        // fails on an existing target.
        var copy = _start.Data.Combine("copy-" + Guid.NewGuid().ToString("N") + ".png");
        File.Copy(_start.DatabasePath, copy);
        using var alone = new SQLiteHelper(copy, EasySaveUtility.GetDBKey()!, readOnly: true);
        var player = new PlayerModel(alone);
        // The model is used without Init, which would create tables. Even the copy whose level
        // lags behind must therefore already hold the player's tables.
        Assert.False(player.IsMissingFromFile, "the copy holds no player");
        Assert.True(player.PlayerInGameProgress.Record2Cache());
        return player.PlayerInGameProgress.Value!.NormalStageLevel;
    }

    // A file as a game killed before its first checkpoint left it: the tables of the master in the file itself, the
    // player's tables and level still in the log (copied while the connection is open, as a kill leaves them).
    private void WriteFileWithPlayerInLogOnly()
    {
        Assert.True(_db.CopyDataFile());
        File.Delete(_start.DatabasePath);
        var (file, log) = (_start.Data.Combine("snapshot.png"), _start.Data.Combine("snapshot.png-wal"));
        using (var db = new SQLiteHelper(_start.DatabasePath, EasySaveUtility.GetDBKey()!))
        {
            Assert.Equal(SQLiteResult.Ok, db.CreateTable("stage_order", [new TableColumn("id", ColumnAttribute.PrimaryKey, "1")]));
            // Moves stage_order into the main file and empties the log, so what is written from
            // here on is in the log only. Without this step the file alone would lack the table
            // too.
            Assert.Equal(SQLiteResult.Ok, db.Checkpoint(truncateLog: true));
            var player = new PlayerModel(db);
            Assert.True(player.Init());
            player.PlayerInGameProgress.Record2Cache();
            player.PlayerInGameProgress.Value!.NormalStageLevel = LevelInLog;
            Assert.True(player.PlayerInGameProgress.SaveAll());
            // Both copies must be made inside the using block: closing the connection would
            // checkpoint the player into the main file and remove the log.
            File.Copy(_start.DatabasePath, file);
            File.Copy(WalPath, log);
        }

        File.Move(file, _start.DatabasePath, overwrite: true);
        File.Move(log, WalPath, overwrite: true);
        // The shared-memory file is only an index of the log; SQLite rebuilds it, whereas a
        // leftover one might not match the restored log.
        File.Delete(_start.DatabasePath + "-shm");
    }

    private static void Truncate(string path, int length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }

    private static void Overwrite(string path, int offset, int count)
    {
        // The file must be at least offset + count bytes long, otherwise Array.Fill throws.
        var bytes = File.ReadAllBytes(path);
        Array.Fill(bytes, (byte)0x5A, offset, count);
        File.WriteAllBytes(path, bytes);
    }

    private static void WriteInstallId(DataDirectory data, DateTime writtenUtc)
    {
        var path = data.Combine(EarlierPlayerTraces.InstallIdFileName);
        File.WriteAllText(path, new string('a', 32));
        // Has to follow the write, which itself sets the time to now.
        File.SetLastWriteTimeUtc(path, writtenUtc);
    }
}
