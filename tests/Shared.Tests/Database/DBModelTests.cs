/*
 * Tests how the game's database is opened and filled at a start. DBModel.Init copies the key file,
 * opens the encrypted database and moves an unreadable one aside; LoadMasterData then asks the
 * master server for the version document and, when that calls for it, for the game document. Each
 * test owns a GameStart, which supplies the data directory, the app version, the log lines and a
 * server that records its requests. Init has to succeed before Load, while Restart leaves the
 * model ready for the next Load. Most checks compare three places: the cached tables, the versions
 * remembered in PlayerInfo, and the file.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Time.Testing;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility.KV;
using static Tamblin.Shared.Testing.MasterDocuments;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Database;

public sealed class DBModelTests : IDisposable
{
    private const string VersionUrl = GameStart.Server + "tamblin/master/prd/version.json.encrypted.zip";
    /// <summary>
    /// The app version is part of the address, so a test that runs under another version or expects
    /// another row's address has to serve its own.
    /// </summary>
    private const string GameUrl = GameStart.Server + "tamblin/master/prd/1.0.0_and_game.json.encrypted.zip";

    private readonly GameStart _start = new();
    /// <summary>
    /// The shared instance, which DamageOwnDatabase also reaches through DBModel.I; both work on
    /// the same connection and state.
    /// </summary>
    private readonly DBModel _db = DBModel.I;
    /// <summary>
    /// Counts calls of the failure callback that Load passes, so a failure reported twice is
    /// noticed too. It is not reset between loads within a test.
    /// </summary>
    private int _failures;

    public void Dispose() => _start.Dispose();

    [Fact]
    public async Task The_first_start_downloads_the_game_master_and_the_next_start_reads_it_from_the_file()
    {
        Serve(Version(released: ("1.0.0", 3)), PlayableGame((1, 10, 0), (2, 20, 1)));
        Assert.True(_db.Init());

        Assert.True(await Load());

        // The order matters: the game address is built from the version document, so that one is
        // requested first.
        Assert.Equal([VersionUrl, GameUrl], _start.MasterServer.Requests);
        Assert.True(_db.IsCompleteReady);
        var info = _db.Player.PlayerInfo.Value!;
        Assert.Equal((3, "1.0.0", true), (info.GameVersion, info.OldAppVersion, info.EnableReview));

        _start.Restart();
        _start.MasterServer.Requests.Clear();
        // With the game address stopped and the request list emptied, the stages checked below can
        // only come from the file.
        _start.MasterServer.Stop(GameUrl);

        Assert.True(await Load());

        Assert.Equal([VersionUrl], _start.MasterServer.Requests);
        Assert.Equal([10, 20], _db.Game.StageOrder.Values.Select(s => s.ContentId));
        Assert.Equal(0, _failures);
        Assert.True(File.Exists(_start.Data.Combine(EasySaveUtility.DataFileName)));
    }

    [Theory]
    [InlineData(1, "1.0.0", 3, true)]    // every_time_update
    [InlineData(0, "1.1.0", 3, true)]    // the app was updated
    [InlineData(0, "1.0.0", 4, true)]    // a newer game master was released
    [InlineData(0, "1.0.0", 2, true)]    // an older one: the server's version is followed either way
    [InlineData(0, "1.0.0", 3, false)]
    public async Task A_later_start_downloads_the_game_master_again_only_when_something_changed(
        int everyTimeUpdate, string appVersion, int releasedMaster, bool downloads)
    {
        Assert.True(_db.Init());
        // The stored master uses layout 10 and the served one layout 99, so the cached ContentId
        // tells which of the two is in use.
        StoreEarlierStart(gameVersion: 3, appVersion: "1.0.0", stageContent: 10);
        _start.AppVersion = appVersion;
        // The address follows the app version: for 1.1.0 the part 1.0.0_ becomes 1.1.0_.
        var gameUrl = GameUrl.Replace("1.0.0_", appVersion + "_", StringComparison.Ordinal);
        Serve(Version(everyTimeUpdate: everyTimeUpdate, released: (appVersion, releasedMaster)), PlayableGame((1, 99, 0)), gameUrl);

        Assert.True(await Load());

        // For the row (0, "1.0.0", 4) the remembered 3 differs from 4, so the document is fetched,
        // ContentId becomes 99 and GameVersion 4. In the last row nothing differs, no request is
        // made and 10 stays.
        Assert.Equal(downloads, _start.MasterServer.Requests.Contains(gameUrl));
        Assert.Equal(downloads ? 99 : 10, Assert.Single(_db.Game.StageOrder.Values).ContentId);
        Assert.Equal(releasedMaster, _db.Player.PlayerInfo.Value!.GameVersion);
        Assert.Equal(appVersion, _db.Player.PlayerInfo.Value!.OldAppVersion);
    }

    [Fact]
    public async Task A_version_announced_by_mistake_does_not_hold_back_the_next_one()
    {
        Serve(Version(released: ("1.0.0", int.MaxValue)), PlayableGame((1, 10, 0)));
        Assert.True(_db.Init());
        Assert.True(await Load());
        Assert.Equal(int.MaxValue, _db.Player.PlayerInfo.Value!.GameVersion);

        _start.Restart();
        // Versions are compared for difference, not size: 2 after int.MaxValue still counts as a
        // change. If only a larger number did, no later release could ever be picked up.
        Serve(Version(released: ("1.0.0", 2)), PlayableGame((1, 20, 0)));
        Assert.True(await Load());

        Assert.Equal(2, _db.Player.PlayerInfo.Value!.GameVersion);
        Assert.Equal(20, Assert.Single(_db.Game.StageOrder.Values).ContentId);
    }

    /// <summary>
    /// Has to stay above _stageOneOnLayout10, since static fields are initialised in textual order
    /// and that one would otherwise capture null. Row values follow these columns: [1, 10, 5, 0, 0,
    /// 0, 0, 60] is stage 1 on layout 10 with a limit of 5 moves.
    /// </summary>
    private static readonly string[] _stageOrderHeader =
        ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval"];

    // Stage 1 on layout 10, without a tutorial.
    private static readonly (string, string[], object[][]) _stageOneOnLayout10 = ("stage_order", _stageOrderHeader, [[1, 10, 5, 0, 0, 0, 0, 60]]);

    /// <summary>Game masters that parse but cannot be played, with the problem the log names.</summary>
    public static TheoryData<string, string> BrokenGameMasters => new()
    {
        { Game(StageContent((10, [32]))), "Master table stage_order: holds no rows" },
        { Game(_stageOneOnLayout10, StageContent((10, [19]))), "Master table stage_content, row 1, column square_1: Layout 10, row 0, column 0, code 19: piece direction 9" },
        { Game(_stageOneOnLayout10, StageContent((10, [2, 300]))), "Master table stage_content, row 1, column content_id: layout 10 holds no piece" },
        {
            Game(("stage_order", _stageOrderHeader, [[1, 10, 5, 0, 1, 99, 0, 60]]), StageContent((10, [32]))),
            "Master table stage_order, row 1, column tutorial_piece_id: the Piece tutorial points at square 99, outside the board"
        },
        { BrokenParameter("move_time_per_square", -1), "column number: move_time_per_square -1 is outside (0, 5] seconds" },
        { BrokenParameter("move_time_per_square", 1e30f), "column number: move_time_per_square 1E+30 is outside (0, 5] seconds" },
        { BrokenParameter("piece_child_delay_time", 1e30f), "column number: piece_child_delay_time 1E+30 is outside [0, 1] seconds" },
        { BrokenParameter("piece_count_on_square", 100000), "column number: piece_count_on_square 100000 is outside whole numbers 0 to 8" },
    };

    [Theory]
    [MemberData(nameof(BrokenGameMasters))]
    public async Task A_broken_game_master_is_refused_and_the_game_plays_on_the_stored_one(string game, string problem)
    {
        Assert.True(_db.Init());
        StoreEarlierStart(gameVersion: 3, appVersion: "1.0.0", stageContent: 10);
        // Version 4 against the stored 3 makes the load fetch the broken document, so the refusal
        // happens after the download.
        Serve(Version(released: ("1.0.0", 4)), game);

        Assert.True(await Load());

        // A refusal is only logged while a stored master can take over; the load still succeeds
        // and the callback stays silent.
        Assert.Equal(0, _failures);
        Assert.Contains(GameUrl, _start.MasterServer.Requests);
        Assert.Contains(_start.Data.Errors, line => line.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(10, Assert.Single(_db.Game.StageOrder.Values).ContentId);
        // The remembered version stays at 3, so the next start sees a difference from 4 again and
        // makes another attempt.
        Assert.Equal(3, _db.Player.PlayerInfo.Value!.GameVersion);
        _start.Restart();
        // Reads the tables from the file after a restart, which shows that the refused master was
        // not written there either.
        Assert.True(_db.Game.CacheFromDB());
        Assert.Equal(10, Assert.Single(_db.Game.StageOrder.Values).ContentId);
    }

    [Theory]
    [MemberData(nameof(BrokenGameMasters))]
    public async Task A_broken_game_master_on_a_first_install_fails_the_load(string game, string problem)
    {
        Serve(Version(released: ("1.0.0", 3)), game);
        Assert.True(_db.Init());

        // The same documents as above, but with no stored master to fall back on, so the load
        // fails and reports it once.
        Assert.False(await Load());

        Assert.Equal(1, _failures);
        Assert.False(_db.IsCompleteLoadMasterData);
        Assert.Contains(_start.Data.Errors, line => line.Contains(problem, StringComparison.Ordinal));
        // Still the initial 0, so a refused master is not remembered as installed.
        Assert.Equal(0, _db.Player.PlayerInfo.Value!.GameVersion);
    }

    [Fact]
    public async Task A_version_master_that_is_refused_leaves_the_stored_master_in_use()
    {
        Serve(Version(released: ("1.0.0", 3)), PlayableGame((1, 10, 0)));
        Assert.True(_db.Init());
        Assert.True(await Load());
        _start.Restart();
        _start.MasterServer.Requests.Clear();
        // The first array of a table names its columns and rows begin with the third, so
        // version_info has one row here and released_master none, which gets the document refused.
        _start.MasterServer.Serve(VersionUrl, """{ "version_info": [["id"], [], [1]], "released_master": [["id"], []] }""");

        Assert.True(await Load());

        Assert.Equal(0, _failures);
        Assert.Equal([VersionUrl], _start.MasterServer.Requests);
        Assert.Equal(10, Assert.Single(_db.Game.StageOrder.Values).ContentId);
        // The refused document supplies no version, so the service answers with the 3 from the
        // first load.
        Assert.Equal(3, VersionService.I.GetGameMasterVersion());
    }

    [Fact]
    public async Task A_game_master_that_cannot_be_read_from_the_file_is_downloaded_again()
    {
        Assert.True(_db.Init());
        StoreEarlierStart(gameVersion: 3, appVersion: "1.0.0", stageContent: 10);
        using (var raw = RawConnection.Open(_start.DatabasePath, EasySaveUtility.GetDBKey()!))
        {
            // The remembered versions match the served ones, so the dropped table is the only
            // reason left for a download. The using block closes this second connection before the
            // load starts.
            Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(raw, "DROP TABLE stage_order;"));
        }

        Serve(Version(released: ("1.0.0", 3)), PlayableGame((1, 99, 0)));

        Assert.True(await Load());

        Assert.Contains(GameUrl, _start.MasterServer.Requests);
        Assert.Equal(99, Assert.Single(_db.Game.StageOrder.Values).ContentId);
    }

    [Fact]
    public async Task Without_a_released_master_for_the_app_version_the_last_row_gives_the_address_and_the_version()
    {
        _start.AppVersion = "3.0.0";
        var lastRowGame = GameStart.Server + "tamblin/master/prd/2.1.0_and_game.json.encrypted.zip";
        Serve(Version(released: [("1.0.0", 3), ("2.1.0", 7)]), PlayableGame((1, 10, 0)), lastRowGame);
        Assert.True(_db.Init());

        Assert.True(await Load());

        // No row is released for 3.0.0, so the last one, 2.1.0 with master 7, supplies both the
        // address and the version to remember.
        Assert.Contains(lastRowGame, _start.MasterServer.Requests);
        Assert.Equal(7, _db.Player.PlayerInfo.Value!.GameVersion);
    }

    [Fact]
    public async Task A_failed_version_download_ends_the_load_and_a_failed_game_download_remembers_no_version()
    {
        Assert.True(_db.Init());

        // Nothing is served yet, so the version request fails, and without that document no game
        // address is requested.
        Assert.False(await Load());
        Assert.Equal(1, _failures);
        Assert.Equal([VersionUrl], _start.MasterServer.Requests);

        _start.MasterServer.Serve(VersionUrl, Version(released: ("1.0.0", 3)));
        Assert.False(await Load());

        // The count runs on from the first load: one failure for the version document, one for the
        // game document.
        Assert.Equal(2, _failures);
        Assert.False(_db.IsCompleteLoadMasterData);
        var info = _db.Player.PlayerInfo.Value!;
        // Both values keep their initial state, so a later start still finds a difference and
        // downloads.
        Assert.Equal((0, "0.0.0"), (info.GameVersion, info.OldAppVersion));
    }

    [Theory]
    [InlineData("""{ "version_info": [["id"], [], [1]], "released_master": [["id"], []] }""", "released_master")]
    [InlineData("""{ "released_master": [["id", "app_version"], [], [1, "1.0.0"]] }""", "version_info")]
    public async Task A_version_master_without_its_rows_is_a_failed_load(string version, string emptyTable)
    {
        _start.MasterServer.Serve(VersionUrl, version);
        Assert.True(_db.Init());

        Assert.False(await Load());

        Assert.Equal(1, _failures);
        // The load stops at the version document, so the game address is not requested.
        Assert.Equal([VersionUrl], _start.MasterServer.Requests);
        Assert.Contains(_start.Data.Errors, line => line.Contains($"Master table {emptyTable}: holds no rows", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_game_master_that_could_not_be_saved_is_used_and_downloaded_again_at_the_next_start()
    {
        Serve(Version(released: ("1.0.0", 3)), PlayableGame((1, 10, 0)));
        Assert.True(_db.Init());
        // An index holding the name of the last game table makes its creation fail inside the replacement.
        using (var raw = RawConnection.Open(_start.DatabasePath, EasySaveUtility.GetDBKey()!))
        {
            Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(raw, "CREATE TABLE other (a); CREATE INDEX main_mission ON other (a);"));
        }

        Assert.True(await Load());

        // The parsed master is already in the cache, so the game can run on it even though the
        // file did not take it.
        Assert.Equal(10, Assert.Single(_db.Game.StageOrder.Values).ContentId);
        var info = _db.Player.PlayerInfo.Value!;
        Assert.Equal((0, "0.0.0"), (info.GameVersion, info.OldAppVersion));
        Assert.Contains(_start.Data.Errors, line => line.Contains("downloaded again", StringComparison.Ordinal));
        // The failure strikes at the last table, yet stage_order is absent too: the replacement is
        // undone as a whole and leaves no half-written master.
        Assert.Equal(TableState.NotExistTable, _db.Connection.IsExistTable("stage_order"));
    }

    public static TheoryData<string, Action<string>> UnreadableDatabases => new()
    {
        { "damaged", path => File.WriteAllBytes(path, RandomNumberGenerator.GetBytes(8192)) },
        { "keyed with another passphrase", path => CreateForeignDatabase(path) },
        { "this game's file with its first page damaged", DamageOwnDatabase },
    };

    [Theory]
    [MemberData(nameof(UnreadableDatabases))]
    public void A_database_the_passphrase_cannot_read_is_moved_aside_whole_and_a_fresh_one_is_started(
        string kind, Action<string> write)
    {
        write(_start.DatabasePath);
        // Written after the database itself, because one of the cases opens and closes a real
        // database at this path. The journal beside it has to move along with the file.
        File.WriteAllBytes(_start.DatabasePath + "-wal", RandomNumberGenerator.GetBytes(4096));
        // Both contents are read before Init, which moves the files and puts a new database in
        // their place.
        var database = File.ReadAllBytes(_start.DatabasePath);
        var wal = File.ReadAllBytes(_start.DatabasePath + "-wal");
        // The name of a moved file carries the time to the second, so a fixed clock makes it
        // predictable.
        _db.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));

        Assert.True(_db.Init(), kind);

        var moved = _start.DatabasePath + ".unreadable-20261223T101500Z";
        Assert.Equal(moved, _db.RecoveredDatabasePath);
        Assert.True(_db.IsDatabaseRecovered);
        Assert.Equal(DBModel.DatabaseRecoveredErrorCode, _db.Notices.Current.CurrentValue?.Code);
        Assert.Equal(database, File.ReadAllBytes(moved));
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
        var movedFiles = Directory.GetFiles(_start.Data.Path, "*.unreadable-*");
        // Whatever was moved shares one stamped prefix, so a database and its journal can be
        // matched later.
        Assert.All(movedFiles, file => Assert.StartsWith(moved, file, StringComparison.Ordinal));
        Assert.Contains(_start.Data.Errors, line => line.Contains(moved, StringComparison.Ordinal));
        var passphrase = EasySaveUtility.GetDBKey()!;
        // Recovery writes to the log, and the passphrase must not appear in any of its lines.
        Assert.DoesNotContain(_start.Data.Lines, line => line.Contains(passphrase, StringComparison.Ordinal));
        Assert.Equal("0.0.0", _db.Player.PlayerInfo.Value!.OldAppVersion);
        // A value other than the initial one: reading 8 after the restart shows that the new
        // database was kept and opened again.
        _db.Player.PlayerInfo.Value.GameVersion = 8;
        Assert.True(_db.Player.PlayerInfo.SaveAll());

        _start.Restart();

        Assert.False(_db.IsDatabaseRecovered);
        Assert.Equal(8, _db.Player.PlayerInfo.Value!.GameVersion);
        // An unchanged list of files means the restart did not move anything a second time.
        Assert.Equal(movedFiles, Directory.GetFiles(_start.Data.Path, "*.unreadable-*"));
        Assert.Equal(database, File.ReadAllBytes(moved));
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
    }

    [Fact]
    public void Two_unreadable_files_moved_aside_within_the_same_second_are_both_kept()
    {
        _db.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));
        var first = RandomNumberGenerator.GetBytes(8192);
        var second = RandomNumberGenerator.GetBytes(8192);
        File.WriteAllBytes(_start.DatabasePath, first);
        Assert.True(_db.Init());
        // The first Init left a new database open at this path; it has to be closed before the
        // file is overwritten.
        _db.Close();
        File.WriteAllBytes(_start.DatabasePath, second);

        Assert.True(_db.Init());

        var stamped = _start.DatabasePath + ".unreadable-20261223T101500Z";
        // The clock stands still, so both moves get the same stamp; the second takes the suffix -2
        // instead of overwriting the first.
        Assert.Equal(stamped + "-2", _db.RecoveredDatabasePath);
        Assert.Equal(first, File.ReadAllBytes(stamped));
        Assert.Equal(second, File.ReadAllBytes(stamped + "-2"));
    }

    [Fact]
    public void A_database_that_cannot_be_opened_for_another_reason_is_not_moved_and_the_start_fails()
    {
        // A directory in the file's place: the open fails before any content is read.
        Directory.CreateDirectory(_start.DatabasePath);

        Assert.False(_db.Init());

        Assert.False(_db.IsDatabaseRecovered);
        Assert.True(Directory.Exists(_start.DatabasePath));
        Assert.Empty(Directory.GetFileSystemEntries(_start.Data.Path, "*.unreadable-*"));
        Assert.Contains(_start.Data.Errors, line => line.Contains("the game cannot start", StringComparison.Ordinal));
        // After a failed start the player tables are not handed out as null or empty; reading them
        // throws.
        Assert.Throws<InvalidOperationException>(() => _db.Player);
    }

    [Fact]
    public void A_database_another_process_holds_is_reported_as_in_use_and_left_alone()
    {
        // Creates a valid database under the right passphrase, so the lock taken below is the only
        // thing that can stop the second Init.
        Assert.True(_db.Init());
        _db.Close();
        using var holder = RawConnection.Open(_start.DatabasePath, EasySaveUtility.GetDBKey()!);
        // The lock lasts until holder is disposed at the end of the method, so it covers the whole
        // second Init.
        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;"));

        Assert.False(_db.Init());

        Assert.False(_db.IsDatabaseRecovered);
        Assert.Equal(
            "Your saved game cannot be\nopened: another program is using it.",
            _db.Notices.Current.CurrentValue?.Message);
        // Result 5 is SQLite's code for a busy database. It must not be taken for unreadable
        // content, or a good file would be moved aside.
        Assert.Contains(_start.Data.Errors, line => line.Contains("another program is using it (SQLite result 5)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("other", "x")]
    [InlineData("DBKey", "")]
    [InlineData(null, null)]
    public void Without_a_passphrase_in_the_key_file_no_database_is_created(string? entry, string? value)
    {
        var keyFile = _start.Data.Combine("packaged.bytes");
        // With a null entry no file is written, so the path set below leads nowhere; the other
        // rows write a real key file that yields no usable passphrase.
        if (entry is not null)
        {
            KeyValueFileFormat.WriteFile(keyFile, KeyValueStoreKey.Current, new Dictionary<string, string> { [entry] = value! });
        }

        _db.PackagedDataFile = keyFile;

        Assert.False(_db.Init());

        // The passphrase is checked before the database is opened, so not even an empty file is
        // left behind.
        Assert.False(File.Exists(_start.DatabasePath));
        Assert.False(_db.IsDatabaseRecovered);
        Assert.Contains(_start.Data.Errors, line => line.Contains("holds no database passphrase", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Every_start_replaces_the_copied_key_file_and_reset_opens_the_player_tables_again()
    {
        // An outdated copy is already in place; Init has to overwrite it, which the byte
        // comparison with the packaged file confirms at the end.
        File.WriteAllText(EasySaveUtility.DataPath, "stale copy");
        Assert.True(_db.Init());
        _db.Player.PlayerInfo.Value!.GameVersion = 42;
        Assert.True(_db.Player.PlayerInfo.SaveAll());
        Serve(Version(released: ("1.0.0", 3)), PlayableGame((1, 10, 0)));
        Assert.True(await Load());
        var called = false;

        Assert.True(_db.Reset(() => called = true));

        Assert.True(called);
        Assert.True(_db.IsInitialize);
        // Reset opens the database again but not the master data, so a new load is needed before
        // the game counts as loaded.
        Assert.False(_db.IsCompleteLoadMasterData);
        Assert.Equal(File.ReadAllBytes(_db.PackagedDataFile), File.ReadAllBytes(EasySaveUtility.DataPath));
        // The load replaced the 42 with 3 and saved it, so 3 is what the reopened tables read from
        // the file.
        Assert.Equal(3, _db.Player.PlayerInfo.Value!.GameVersion);
    }

    // What an earlier start left: the versions it remembered and its game master in the file, not in the cache.
    private void StoreEarlierStart(int gameVersion, string appVersion, int stageContent)
    {
        // Saving must come before the empty document is cached, or the file would receive empty
        // tables.
        _db.Game.CacheFromJson(Parse(PlayableGame((1, stageContent, 0))));
        Assert.True(_db.Game.SaveAllCache());
        // Empties the cache without saving. Left out, a test could find layout 10 in memory and
        // pass although the file was never read.
        _db.Game.CacheFromJson(Parse(Game()));
        var info = _db.Player.PlayerInfo.Value!;
        (info.GameVersion, info.OldAppVersion) = (gameVersion, appVersion);
        Assert.True(_db.Player.PlayerInfo.SaveAll());
    }

    private static void DamageOwnDatabase(string path)
    {
        // Init creates the file under the game's own passphrase, and Close releases it before its
        // bytes are rewritten.
        Assert.True(DBModel.I.Init());
        DBModel.I.Close();
        var bytes = File.ReadAllBytes(path);
        // Covers the 32 bytes at offsets 100 to 131. XOR with 0xFF inverts each bit, so each of
        // these bytes is certain to change, for example 0x0F to 0xF0.
        for (var i = 100; i < 132; i++)
        {
            bytes[i] ^= 0xFF;
        }

        File.WriteAllBytes(path, bytes);
    }

    private static void CreateForeignDatabase(string path)
    {
        using var foreign = new SQLiteHelper(path, "another passphrase");
        // Creating a table puts real content under the other passphrase into the file, and the
        // using declaration closes it before the caller reads the bytes.
        Assert.Equal(SQLiteResult.Ok, foreign.CreateTable("kept", [new TableColumn("id", ColumnAttribute.PrimaryKey, "1")]));
    }

    /// <summary>
    /// Stage and layout are valid here, so the one parameter is the only cause for a refusal.
    /// </summary>
    private static string BrokenParameter(string keyword, float number) =>
        Game(_stageOneOnLayout10, StageContent((10, [32])), Keywords("puzzle_parameter", (keyword, number)));

    /// <summary>
    /// The name prd has to match the folder in the address constants, or the served documents would
    /// not be found.
    /// </summary>
    private Task<bool> Load() => _db.LoadMasterData("prd", _ => _failures++);

    /// <summary>
    /// Serving an address again replaces its document, which lets a test release a new master
    /// between two loads.
    /// </summary>
    private void Serve(string version, string game, string gameUrl = GameUrl)
    {
        _start.MasterServer.Serve(VersionUrl, version);
        _start.MasterServer.Serve(gameUrl, game);
    }
}
