using System.Security.Cryptography;
using System.Text;
using SQLitePCL;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// The one keyed connection to the database file. Opening derives the key from the passphrase, which is costly
/// (about half a second), so the connection is opened once and kept until it is closed. With a key cache, the derived
/// key of the file is kept after the first open and later opens skip the derivation.
/// </summary>
internal sealed class SQLiteConnection(Action<string> logError, IDatabaseKeyCache? keyCache = null)
{
    // Proves the key before anything is written: with a wrong passphrase or a damaged file this read fails,
    // and the connection is closed without having touched the file.
    private const string KeyCheckQuery = "SELECT count(*) FROM sqlite_master;";

    // A committed transaction is in the write-ahead log before COMMIT returns, so it survives a crash of the
    // process; FULL also syncs the log on every commit, so it survives a crash of the system or a power loss.
    // Saves are small and rare (one per player action at most), so the sync per commit costs little.
    private const string JournalModeQuery = "PRAGMA journal_mode=WAL;";
    private const string SynchronousQuery = "PRAGMA synchronous=FULL;";
    private const string WalMode = "wal";

    private sqlite3? _db;

    static SQLiteConnection() => Batteries_V2.Init();

    public bool IsOpen => _db is not null;

    /// <summary>The open handle. Only valid while <see cref="IsOpen"/>.</summary>
    public sqlite3 Handle => _db ?? throw new InvalidOperationException("The database connection is not open");

    /// <summary>True while a transaction is active on the connection.</summary>
    public bool InTransaction => _db is not null && raw.sqlite3_get_autocommit(_db) == 0;

    /// <summary>True while the open file can only be read (its permissions, or opened so).</summary>
    public bool IsReadOnly => _db is not null && raw.sqlite3_db_readonly(_db, "main") == 1;

    /// <summary>The result code of the last failure on the connection, <see cref="SQLiteResult.Ok"/> before any.</summary>
    public int LastFailure { get; private set; }

    /// <summary>
    /// Opens the file, keys the connection with the passphrase's UTF-8 bytes, proves the key and sets the journal.
    /// Any failure closes the connection again and is returned as the SQLite result code. A connection opened
    /// <paramref name="readOnly"/> never writes the file or its write-ahead log and leaves the journal mode as it is.
    /// </summary>
    public int Open(string path, string passphrase, bool readOnly = false)
    {
        if (_db is not null)
        {
            return SQLiteResult.Ok;
        }

        // An empty key would leave the file unencrypted.
        if (string.IsNullOrEmpty(passphrase))
        {
            logError("Database not opened: no passphrase was given");
            return SQLiteResult.Error;
        }

        if (!readOnly)
        {
            SideFilePermissions.MatchDatabase(path, logError);
        }

        var flags = readOnly ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        var rc = raw.sqlite3_open_v2(path, out var db, flags, null);
        if (rc != SQLiteResult.Ok)
        {
            LastFailure = rc;
            logError($"Database not opened: {DatabaseFaultDiagnosis.Explain(rc, path)}: {raw.sqlite3_errmsg(db).utf8_to_string()}");
            db.Dispose();
            return rc;
        }

        _db = db;
        var (key, isNewKey) = KeyFor(path, passphrase, readOnly);
        rc = KeepWalOnClose(db, true);
        if (rc == SQLiteResult.Ok)
        {
            rc = Key(db, key);
        }

        if (rc == SQLiteResult.Ok)
        {
            rc = Exec(KeyCheckQuery);
        }

        if (rc == SQLiteResult.Ok && !readOnly)
        {
            rc = SetJournal();
        }

        if (rc == SQLiteResult.Ok && !readOnly)
        {
            rc = KeepWalOnClose(db, false);
        }

        if (rc != SQLiteResult.Ok)
        {
            LastFailure = rc;
            logError($"Database not opened: {DatabaseFaultDiagnosis.Explain(rc, path)}");
            Close();
        }
        else if (isNewKey)
        {
            keyCache!.Save(passphrase, key);
        }

        return rc;
    }

    // The kept raw key when it belongs to the file's salt; otherwise, with a cache, the raw key derived here (for a
    // new file, with a fresh salt that SQLCipher then writes), to be kept once the key is proven; without a cache,
    // the passphrase itself.
    private (string Key, bool IsNew) KeyFor(string path, string passphrase, bool readOnly)
    {
        if (keyCache is null)
        {
            return (passphrase, false);
        }

        var salt = SqlCipherKey.ReadSalt(path);
        if (keyCache.Load(passphrase) is { } kept && salt is not null && SqlCipherKey.SaltOf(kept)?.AsSpan().SequenceEqual(salt) == true)
        {
            return (kept, false);
        }

        return salt is null && readOnly ? (passphrase, false) : (SqlCipherKey.Derive(passphrase, salt ?? SqlCipherKey.NewSalt()), true);
    }

    public void Close()
    {
        _db?.Dispose();
        _db = null;
    }

    /// <summary>Closes without copying the write-ahead log into the file: both stay exactly as they are.</summary>
    public void CloseKeepingLog()
    {
        if (_db is not null)
        {
            KeepWalOnClose(_db, true);
        }

        Close();
    }

    /// <summary>
    /// Copies every committed transaction of the write-ahead log into the file. <paramref name="truncateLog"/> also
    /// empties the log; otherwise the next save writes it again from its start.
    /// </summary>
    public int Checkpoint(bool truncateLog)
    {
        var mode = truncateLog ? raw.SQLITE_CHECKPOINT_TRUNCATE : raw.SQLITE_CHECKPOINT_PASSIVE;
        var rc = raw.sqlite3_wal_checkpoint_v2(Handle, "main", mode, out _, out _);
        if (rc != SQLiteResult.Ok)
        {
            LogLastError("Copying the write-ahead log into the file", rc);
        }

        return rc;
    }

    /// <summary>Runs SQL that returns no rows; a failure is logged with SQLite's message.</summary>
    public int Exec(string sql)
    {
        var rc = raw.sqlite3_exec(Handle, sql, out var message);
        if (rc != SQLiteResult.Ok)
        {
            LastFailure = rc;
            logError($"SQL failed ({rc}): {message}");
        }

        return rc;
    }

    /// <summary>Prepares a statement; on failure the statement is already finalized and the failure logged.</summary>
    public int Prepare(string sql, out sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_prepare_v2(Handle, sql, out statement);
        if (rc != SQLiteResult.Ok)
        {
            LogLastError("Prepare", rc);
            statement.Dispose();
        }

        return rc;
    }

    /// <summary>Logs a failure together with SQLite's message for the last call on the connection.</summary>
    public void LogLastError(string step, int rc)
    {
        LastFailure = rc;
        logError($"{step} failed ({rc}): {raw.sqlite3_errmsg(Handle).utf8_to_string()}");
    }

    private static int Key(sqlite3 db, string passphraseOrRawKey)
    {
        var key = Encoding.UTF8.GetBytes(passphraseOrRawKey);
        try
        {
            return raw.sqlite3_key(db, key);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    // Closing a connection normally checkpoints the write-ahead log into the file and deletes it. Until the key is
    // proven, the log may belong to a file that is not ours or is damaged, and must stay exactly as it is.
    private static int KeepWalOnClose(sqlite3 db, bool keep) =>
        raw.sqlite3_db_config(db, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, keep ? 1 : 0, out _);

    private int SetJournal()
    {
        var rc = Prepare(JournalModeQuery, out var statement);
        if (rc != SQLiteResult.Ok)
        {
            return rc;
        }

        using (statement)
        {
            rc = raw.sqlite3_step(statement);
            if (rc != SQLiteResult.Row)
            {
                LogLastError("Setting the journal mode", rc);
                return rc;
            }

            // Where the file system cannot hold a write-ahead log, the rollback journal stays; with FULL
            // synchronous it is just as durable, only slower.
            var mode = raw.sqlite3_column_text(statement, 0).utf8_to_string();
            if (!string.Equals(mode, WalMode, StringComparison.OrdinalIgnoreCase))
            {
                logError($"Write-ahead log not available; journal mode is '{mode}'");
            }
        }

        return Exec(SynchronousQuery);
    }
}
