using Tamblin.Content.Format;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Database.Version;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Database;

/// <summary>
/// The owner of the database: it copies the key file, opens the one encrypted connection with the passphrase the
/// key file holds, prepares the player tables, and on every start decides whether the game master is downloaded
/// again or read from the file. A file that cannot be read with the passphrase (damaged, or not this game's) is
/// never overwritten or deleted: it is moved aside under a dated name and the game starts from a fresh database.
/// A file with damaged pages is moved aside the same way, and every player row that can still be read from it is
/// copied into the fresh database; the game master is then downloaded again. A file that holds no player in a data
/// directory where a player has played (<see cref="EarlierPlayerTraces"/>) has lost its player and is moved aside as
/// damaged: the game never starts over in silence. What the player must know (a file moved aside, saves that keep
/// failing, a file that cannot be opened) is published on <see cref="Notices"/>.
/// Saves go to the write-ahead log first; <see cref="Checkpoint"/> copies them into the file, which start-up does
/// once the tables and the master are written, and the game after each cleared stage and when it goes to the
/// background; <see cref="Close"/> copies the rest. The file alone is then never more than one stage behind.
/// </summary>
public sealed class DBModel : Singleton<DBModel>
{
    /// <summary>
    /// The error number the boot scene shows when <see cref="RecoveredDatabasePath"/> is set: the saved game could
    /// not be read and the game started anew.
    /// </summary>
    public const int DatabaseRecoveredErrorCode = DatabaseWord.UnreadableCode;

    private const string StagingEnv = "stg";
    private const string ProductionEnv = "prd";

    // Init runs off the main thread at start-up; a Close at the end of the game waits for it instead of closing
    // the connection under it.
    private readonly Lock _openClose = new();
    private SQLiteHelper? _db;
    private PlayerModel? _player;
    private VersionMasterModel? _version;
    private GameMasterModel? _game;

    /// <summary>The key file has been copied and the player tables are open and cached.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>The version and game master data are loaded.</summary>
    public bool IsCompleteLoadMasterData { get; private set; }

    public bool IsCompleteReady => IsInitialize && IsCompleteLoadMasterData;

    /// <summary>
    /// Where the database file was moved when it could not be read, or had damaged pages, at this start, with its
    /// side files beside it under the same name; null when the file opened sound. Kept until <see cref="Close"/>.
    /// </summary>
    public string? RecoveredDatabasePath { get; private set; }

    /// <summary>The game started from a fresh database because the old one could not be read whole.</summary>
    public bool IsDatabaseRecovered => RecoveredDatabasePath is not null;

    /// <summary>The notices for the player; the global UI shows them.</summary>
    public DatabaseNotices Notices { get; } = new();

    /// <exception cref="InvalidOperationException">The database has not been opened.</exception>
    public PlayerModel Player => _player ?? throw NotOpen();

    /// <inheritdoc cref="Player"/>
    public VersionMasterModel Version => _version ?? throw NotOpen();

    /// <inheritdoc cref="Player"/>
    public GameMasterModel Game => _game ?? throw NotOpen();

    /// <summary>Where master documents come from; set by start-up before <see cref="LoadMasterData"/>.</summary>
    public IMasterDocumentSource? MasterDocumentSource { get; set; }

    /// <summary>The key file as shipped with the app.</summary>
    public string PackagedDataFile { get; set; } =
        Path.Combine(AppContext.BaseDirectory, "assets", "Data", EasySaveUtility.DataFileName);

    /// <summary>The open connection, for tests that change the file behind the models.</summary>
    internal SQLiteHelper Connection => _db ?? throw NotOpen();

    /// <summary>Dates the name of a file moved aside; tests fix it.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Keeps the derived key of the file between runs, so only the first open pays for the derivation.</summary>
    private static IDatabaseKeyCache KeyCache { get; } = new StoredDatabaseKey();

    private static string DatabasePath => Application.DataDirectory.Combine(SQLiteHelper.DatabaseFileName);

    /// <summary>
    /// Copies the key file, opens the database and prepares and caches the player tables. Does nothing once done.
    /// </summary>
    /// <returns>False, with an error logged, when the database cannot be opened or its tables prepared.</returns>
    public bool Init()
    {
        lock (_openClose)
        {
            return InitOnce();
        }
    }

    private bool InitOnce()
    {
        if (IsInitialize)
        {
            return true;
        }

        CopyDataFile();
        if (!Open(out var damagedFile))
        {
            return false;
        }

        if (!Player.Init())
        {
            Log.Error($"The player tables of {DatabasePath} could not be prepared: {DatabaseFaultDiagnosis.Explain(Connection.LastFailure, DatabasePath)}; the game cannot start");
            Notices.Publish(DatabaseWord.CannotOpen(DatabaseFaultDiagnosis.Diagnose(Connection.LastFailure, DatabasePath)));
            return false;
        }

        if (damagedFile is not null)
        {
            RecoverPlayerRows(damagedFile);
        }

        if (!Player.CacheFromDB())
        {
            Log.Error($"Player tables of {DatabasePath} could not be read; they are not saved in this run, so no stored row is replaced");
        }

        Checkpoint();
        IsInitialize = true;
        return true;
    }

    /// <summary>
    /// Downloads the version master, then downloads the game master or reads it from the file, and remembers the
    /// versions seen. A download that fails calls <paramref name="onFailed"/> and ends the load, leaving
    /// <see cref="IsCompleteLoadMasterData"/> false. A document that arrives but is refused (it cannot be read, or a
    /// check finds it unfit) leaves the stored master in use, with no version remembered so that the next start tries
    /// again; only with no stored master to play on does it call <paramref name="onFailed"/>.
    /// </summary>
    /// <param name="env">The master environment.</param>
    /// <param name="onFailed">Called once, with why, when the load fails.</param>
    /// <returns>True when the master data is loaded.</returns>
    public async Task<bool> LoadMasterData(string env, Action<MasterLoadFailure>? onFailed)
    {
        if (!IsInitialize || MasterDocumentSource is not { } source)
        {
            Log.Error("Master data cannot be loaded: " + (IsInitialize ? "no master document source is set" : "the database is not open"));
            onFailed?.Invoke(MasterLoadFailure.NotStarted);
            return false;
        }

        var versions = VersionService.I;
        MasterLoadFailure? failure = null;
        switch (await Version.Download(source, GetMasterDownloadUrl(env, MasterType.Version), reason => failure = reason))
        {
            case MasterDownloadResult.Failed:
                onFailed?.Invoke(failure!);
                return false;
            case MasterDownloadResult.Refused:
                return UseStoredMaster(Version.CacheFromDB(), failure!, onFailed);
        }

        var remember = true;
        var download = versions.ShouldUpdateGameMaster();
        if (!download && !Game.CacheFromDB())
        {
            Log.Error("The game master could not be read from the file; it is downloaded again");
            download = true;
        }

        if (download)
        {
            switch (await Game.Download(source, GetMasterDownloadUrl(env, MasterType.Game), reason => failure = reason))
            {
                case MasterDownloadResult.Failed:
                    onFailed?.Invoke(failure!);
                    return false;
                case MasterDownloadResult.Refused:
                    return UseStoredMaster(true, failure!, onFailed);
                case MasterDownloadResult.NotSaved:
                    // A game master that is only in memory must be downloaded again at the next start, so neither
                    // version is remembered then.
                    remember = false;
                    break;
                default:
                    Player.PlayerInfo.Value!.GameVersion = versions.GetGameMasterVersion();
                    Player.PlayerInfo.SaveAll();
                    Checkpoint(truncateLog: true);
                    break;
            }
        }

        if (remember)
        {
            versions.RefreshAppVersion();
        }

        IsCompleteLoadMasterData = true;
        return true;
    }

    /// <summary>Clears both flags and runs <see cref="Init"/> again, then calls <paramref name="callback"/>.</summary>
    public bool Reset(Action? callback = null)
    {
        IsInitialize = false;
        IsCompleteLoadMasterData = false;
        var opened = Init();
        callback?.Invoke();
        return opened;
    }

    /// <summary>
    /// Copies the saves held in the write-ahead log into the database file, so that a copy of the file alone (a
    /// backup, or what is left when the log is lost) holds them. Does nothing before the database is open or while it
    /// can only be read.
    /// </summary>
    /// <param name="truncateLog">Also empty the log, as when the game goes to the background.</param>
    /// <returns>True when the file holds every save made so far.</returns>
    public bool Checkpoint(bool truncateLog = false) =>
        _db is { IsOpen: true, IsReadOnly: false } db && db.Checkpoint(truncateLog) == SQLiteResult.Ok;

    /// <summary>
    /// Closes the database, which copies the write-ahead log into the file and removes it, and forgets its models
    /// and flags; the next <see cref="Init"/> opens the file in the data directory current then. Waits for an
    /// <see cref="Init"/> running on another thread to end first.
    /// </summary>
    public void Close()
    {
        lock (_openClose)
        {
            _db?.Close();
            _db = null;
            _player = null;
            _version = null;
            _game = null;
            IsInitialize = false;
            IsCompleteLoadMasterData = false;
            RecoveredDatabasePath = null;
            Notices.Clear();
        }
    }

    /// <summary>The address of a master document of the environment.</summary>
    public string GetMasterDownloadUrl(string env, MasterType type)
    {
        var name = type.ToString().ToLowerInvariant();
        return type switch
        {
            MasterType.Version => string.Format(GameCulture.Current, URL.VERSION_MASTER_URL, env, name),
            MasterType.Game when env is StagingEnv or ProductionEnv => string.Format(GameCulture.Current,
                URL.GAME_MASTER_URL, env, VersionService.I.GetReleasedMasterEntity()?.AppVersion, name),
            MasterType.Game => string.Format(GameCulture.Current, URL.AB_TEST_URL, env, name),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No master document of this type"),
        };
    }

    /// <summary>Copies the shipped key file into the data directory, replacing any earlier copy.</summary>
    /// <returns>False, with an error logged, when it could not be copied; an earlier copy then stays.</returns>
    public bool CopyDataFile()
    {
        var target = EasySaveUtility.DataPath;
        try
        {
            using var packaged = File.OpenRead(PackagedDataFile);
            AtomicFile.Write(target, packaged.CopyTo);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key file {PackagedDataFile} could not be copied to {target} ({e.Message})");
            return false;
        }
    }

    // After a refused document: the game goes on with the master the file holds, if it holds a playable one. Nothing
    // is remembered, so the next start downloads again.
    private bool UseStoredMaster(bool versionsRead, MasterLoadFailure refusal, Action<MasterLoadFailure>? onFailed)
    {
        if (versionsRead && VersionService.I.VersionInfo is not null && Game.CacheFromDB() && Game.StageOrder.Values.Count > 0)
        {
            Log.Warning($"The game goes on with the stored master ({Game.StageOrder.Values.Count} stages)");
            IsCompleteLoadMasterData = true;
            return true;
        }

        Log.Error("There is no stored master to play on, so the game cannot start");
        onFailed?.Invoke(refusal);
        return false;
    }

    private static InvalidOperationException NotOpen() => new("The database is not open: DBModel.Init has not succeeded");

    // Opens the file in the data directory. A file the passphrase cannot read is moved aside and a fresh one opened;
    // so is a file with damaged pages, whose new place is given in damagedFile for its rows to be recovered.
    private bool Open(out string? damagedFile)
    {
        damagedFile = null;
        if (_db is { IsOpen: true })
        {
            return true;
        }

        var passphrase = EasySaveUtility.GetDBKey();
        if (passphrase is null)
        {
            var keyFile = EasySaveUtility.DataPath;
            var problem = Directory.Exists(keyFile) ? "it is a folder" : File.Exists(keyFile) ? "it holds no key" : "it is missing";
            Log.Error($"The key file {keyFile} holds no database passphrase ({problem}); the database is not opened and the game cannot start");
            Notices.Publish(DatabaseWord.KeyUnreadable(problem));
            return false;
        }

        Log.RegisterSecret(passphrase);
        var earlierPlayer = File.Exists(DatabasePath) || File.Exists(DatabasePath + "-wal")
            ? EarlierPlayerTraces.Find(Application.DataDirectory)
            : null;
        var db = new SQLiteHelper(DatabasePath, passphrase, Log.Error, keyCache: KeyCache);
        // SQLite deletes the log of an empty or missing file as it opens it, so such a file is set aside unopened.
        if (earlierPlayer is not null && new FileInfo(DatabasePath) is not { Exists: true, Length: > 0 })
        {
            SetAsideLostPlayer(db, earlierPlayer);
            earlierPlayer = null;
        }

        var rc = db.Open();
        if (UnreadableDatabaseFile.IsUnreadable(rc)
            && MoveAside(db, $"cannot be read: {DatabaseFaultDiagnosis.Explain(rc, DatabasePath)}", "the game starts from a fresh database"))
        {
            Notices.Publish(DatabaseWord.Unreadable(DatabaseFaultDiagnosis.Diagnose(rc, DatabasePath)));
            rc = db.Open();
        }
        else if (rc == SQLiteResult.Ok && db.CheckIntegrity() == SQLiteResult.Corrupt)
        {
            // Not moved, the file stays in use: a table that cannot be read is then held from saving.
            if (MoveAside(db, "has damaged pages", "the player rows that can be read are copied into a fresh database"))
            {
                damagedFile = RecoveredDatabasePath;
                Notices.Publish(DatabaseWord.Damaged());
            }

            rc = db.Open();
        }
        else if (rc == SQLiteResult.Ok && earlierPlayer is not null && new PlayerModel(db).IsMissingFromFile)
        {
            SetAsideLostPlayer(db, earlierPlayer);
            rc = db.Open();
        }

        if (rc != SQLiteResult.Ok)
        {
            Log.Error($"The database {DatabasePath} cannot be opened: {DatabaseFaultDiagnosis.Explain(rc, DatabasePath)}; the game cannot start");
            Notices.Publish(DatabaseWord.CannotOpen(DatabaseFaultDiagnosis.Diagnose(rc, DatabasePath)));
            db.Close();
            return false;
        }

        if (db.IsReadOnly)
        {
            var fault = DatabaseFaultDiagnosis.Diagnose(SQLiteResult.ReadOnly, DatabasePath);
            Log.Error($"The database {DatabasePath} can only be read: {DatabaseFaultDiagnosis.Describe(fault)}; nothing is saved in this run");
            Notices.Publish(DatabaseWord.NotSaved(fault));
        }
        else
        {
            db.Saves.KeptFailing += failure => Notices.Publish(DatabaseWord.NotSaved(DatabaseFaultDiagnosis.Diagnose(failure, DatabasePath)));
        }

        _db = db;
        _player = new PlayerModel(db);
        _version = new VersionMasterModel(db);
        _game = new GameMasterModel(db);
        return true;
    }

    // Copies every readable player row of the damaged file into the fresh one. The game master of the damaged file
    // is not trusted: remembering no game version makes this start download it again.
    private void RecoverPlayerRows(string damagedFile)
    {
        using var source = new SQLiteHelper(damagedFile, EasySaveUtility.GetDBKey()!, Log.Error, readOnly: true);
        foreach (var table in Player.Tables)
        {
            if (source.IsExistTable(table.TableName) != TableState.ExistTable)
            {
                continue;
            }

            var rows = source.GetReadableData(table.TableName, out var complete);
            var restored = rows.Rows.Count == 0 || table.Restore(rows);
            var outcome = complete ? "recovered whole" : "recovered in part (rows on damaged pages are lost)";
            Log.Warning($"{table.TableName}: {rows.Rows.Count} row(s) {(restored ? outcome : "read but not written")}");
        }

        Player.PlayerInfo.Record2Cache();
        if (Player.PlayerInfo.Value is { } info)
        {
            info.GameVersion = 0;
            Player.PlayerInfo.SaveAll();
        }
    }

    // A file without a player where one has played lost its log or was emptied: it is damaged, not a new player's.
    private void SetAsideLostPlayer(SQLiteHelper db, string earlierPlayer)
    {
        if (MoveAside(db, $"holds no player although one has played here ({earlierPlayer}); its write-ahead log was lost or damaged, or the file emptied",
                "the game starts from a fresh database"))
        {
            Notices.Publish(DatabaseWord.PlayerLost());
        }
    }

    // Moves the file and its side files aside under a dated name; when that fails, the file stays where it is.
    private bool MoveAside(SQLiteHelper db, string problem, string then)
    {
        db.CloseKeepingLog();
        try
        {
            RecoveredDatabasePath = UnreadableDatabaseFile.MoveAside(DatabasePath, Clock.GetUtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The database {DatabasePath} {problem} and could not be moved aside ({e.Message}); it is left in place");
            return false;
        }

        Log.Error($"The database {DatabasePath} {problem}. It was moved to {RecoveredDatabasePath} and {then}");
        return true;
    }
}
