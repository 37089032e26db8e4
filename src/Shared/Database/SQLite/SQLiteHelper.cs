using SQLitePCL;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Issues every statement the program runs against the encrypted database file. The connection is opened and
/// keyed on first use (or by <see cref="Open"/>) and kept until <see cref="Close"/>. Failures are reported by the
/// result (an SQLite result code, false, 0 or an empty table) and logged; no SQLite failure raises an exception.
/// A file that cannot be read with the passphrase is left exactly as it is.
/// </summary>
public sealed class SQLiteHelper : IDisposable
{
    /// <summary>The database's file name in the persistent data directory.</summary>
    public const string DatabaseFileName = "tmp.png";

    private readonly string _passphrase;
    private readonly Action<string> _logError;
    private readonly SQLiteConnection _connection;
    private readonly bool _readOnly;

    // The result of a failed open. Operations do not retry it (each attempt costs a key derivation);
    // an explicit Open does.
    private int? _failedOpen;
    private int _transactionDepth;

    /// <param name="databasePath">The database file.</param>
    /// <param name="passphrase">The passphrase the file is encrypted with; it is never logged.</param>
    /// <param name="logError">Receives a line for every failure; the passphrase never appears in it.</param>
    /// <param name="readOnly">Only read the file: neither it nor its write-ahead log is written.</param>
    /// <param name="keyCache">Keeps the key derived from the passphrase, so that later opens skip the derivation.</param>
    public SQLiteHelper(string databasePath, string passphrase, Action<string>? logError = null, bool readOnly = false, IDatabaseKeyCache? keyCache = null)
    {
        DatabasePath = databasePath;
        _passphrase = passphrase;
        _logError = logError ?? (_ => { });
        _connection = new SQLiteConnection(_logError, keyCache);
        _readOnly = readOnly;
    }

    public string DatabasePath { get; }

    public bool IsOpen => _connection.IsOpen;

    /// <summary>True while the open file can only be read: saves fail until the file is writable and opened again.</summary>
    public bool IsReadOnly => _connection.IsReadOnly;

    /// <summary>The result code of the last failure on the connection, <see cref="SQLiteResult.Ok"/> before any.</summary>
    public int LastFailure => _connection.LastFailure;

    /// <summary>Follows the saves made through this connection.</summary>
    public SaveFailureWatch Saves { get; } = new();

    /// <summary>Opens and keys the connection if it is not open; also retries after a failed open.</summary>
    /// <returns><see cref="SQLiteResult.Ok"/>, or the failure's result code (26 for a wrong passphrase or a damaged file).</returns>
    public int Open()
    {
        var rc = _connection.Open(DatabasePath, _passphrase, _readOnly);
        _failedOpen = rc == SQLiteResult.Ok ? null : rc;
        return rc;
    }

    /// <summary>Closes the connection; an unfinished transaction is rolled back.</summary>
    public void Close()
    {
        _connection.Close();
        _failedOpen = null;
        _transactionDepth = 0;
    }

    /// <summary>
    /// Closes the connection but leaves the write-ahead log as it is, not copied into the file: for a file that is
    /// set aside whole.
    /// </summary>
    public void CloseKeepingLog()
    {
        _connection.CloseKeepingLog();
        _failedOpen = null;
        _transactionDepth = 0;
    }

    public void Dispose() => Close();

    /// <summary>
    /// Copies the saves held in the write-ahead log into the database file, so that the file alone holds them (a copy
    /// of the file without its "-wal" misses nothing). <paramref name="truncateLog"/> also empties the log. A file in
    /// rollback-journal mode has no log and nothing to copy.
    /// </summary>
    /// <returns><see cref="SQLiteResult.Ok"/>, or the failure's result code (logged).</returns>
    public int Checkpoint(bool truncateLog = false) =>
        EnsureOpen() ? _connection.Checkpoint(truncateLog) : _failedOpen ?? SQLiteResult.Error;

    /// <summary>Logs a failure found above this layer where the failures of this connection go.</summary>
    public void LogError(string message) => _logError(message);

    /// <summary>
    /// Creates the table when it is missing, or appends the declared columns it lacks, each with its default.
    /// Columns are never removed, renamed or retyped; a table with more columns than declared is left unchanged.
    /// </summary>
    public int CreateTable(string tableName, IReadOnlyList<TableColumn> columns)
    {
        var create = QueryBuilder.CreateTableQuery(tableName, columns);
        if (!IsBuilt(create, tableName))
        {
            return SQLiteResult.Error;
        }

        return ResultOf(RunInTransaction(() => IsExistTable(tableName) switch
        {
            TableState.NotExistTable => _connection.Exec(create) == SQLiteResult.Ok,
            TableState.ExistTable => AddMissingColumns(tableName, columns),
            _ => false,
        }));
    }

    public TableState IsExistTable(string tableName)
    {
        if (!EnsureOpen())
        {
            return TableState.ErrorUnknown;
        }

        if (_connection.Prepare(QueryBuilder.TableExistsQuery, out var statement) != SQLiteResult.Ok)
        {
            return TableState.ErrorPrepareSql;
        }

        using (statement)
        {
            raw.sqlite3_bind_text(statement, 1, tableName);
            var rc = raw.sqlite3_step(statement);
            if (rc != SQLiteResult.Row)
            {
                _connection.LogLastError($"Looking up table {tableName}", rc);
                return TableState.ErrorExecuteSql;
            }

            return raw.sqlite3_column_int64(statement, 0) > 0 ? TableState.ExistTable : TableState.NotExistTable;
        }
    }

    /// <returns>True if a table was dropped; false if there was none or the drop failed.</returns>
    public bool DropTable(string tableName)
    {
        var drop = QueryBuilder.DropTableQuery(tableName);
        return IsBuilt(drop, tableName)
               && IsExistTable(tableName) == TableState.ExistTable
               && _connection.Exec(drop) == SQLiteResult.Ok;
    }

    /// <returns>The number of rows, 0 on failure.</returns>
    public int CountAllData(string tableName)
    {
        var count = QueryBuilder.CountQuery(tableName);
        if (!IsBuilt(count, tableName) || !EnsureOpen()
            || _connection.Prepare(count, out var statement) != SQLiteResult.Ok)
        {
            return 0;
        }

        using (statement)
        {
            return raw.sqlite3_step(statement) == SQLiteResult.Row ? raw.sqlite3_column_int(statement, 0) : 0;
        }
    }

    /// <summary>Inserts the row with id 1 (every other column at its default) when the table is empty.</summary>
    public int InsertInitData(string tableName)
    {
        var insert = QueryBuilder.InsertInitDataQuery(tableName);
        if (!IsBuilt(insert, tableName))
        {
            return SQLiteResult.Error;
        }

        return CountAllData(tableName) == 0
            ? ResultOf(RunInTransaction(() => _connection.Exec(insert) == SQLiteResult.Ok))
            : SQLiteResult.Ok;
    }

    /// <summary>Every row of the table; an empty table on failure.</summary>
    public DataTable GetAllData(string tableName) => ExecuteQuery(QueryBuilder.SelectAllQuery(tableName), tableName, null, out _);

    /// <summary>Every row of the table, or an empty table and false when the read failed.</summary>
    public bool TryGetAllData(string tableName, out DataTable table)
    {
        table = ExecuteQuery(QueryBuilder.SelectAllQuery(tableName), tableName, null, out var rc);
        return rc == SQLiteResult.Done;
    }

    /// <summary>
    /// Reads every page of the file and checks its structure (SQLite's quick check, without the indexes' content).
    /// </summary>
    /// <returns><see cref="SQLiteResult.Ok"/> for a sound file, <see cref="SQLiteResult.Corrupt"/> for damaged
    /// pages, another result code when the check itself could not run.</returns>
    public int CheckIntegrity()
    {
        if (!EnsureOpen())
        {
            return _failedOpen ?? SQLiteResult.Error;
        }

        if (_connection.Prepare(QueryBuilder.QuickCheckQuery, out var statement) is var prepared and not SQLiteResult.Ok)
        {
            return prepared;
        }

        using (statement)
        {
            var problems = new List<string>();
            int rc;
            while ((rc = raw.sqlite3_step(statement)) == SQLiteResult.Row)
            {
                problems.Add(raw.sqlite3_column_text(statement, 0).utf8_to_string());
            }

            // A page that cannot be decrypted ends the check with a generic error rather than a report row.
            if (rc != SQLiteResult.Done)
            {
                _connection.LogLastError("Checking the file", rc);
                return (rc & 0xFF) is SQLiteResult.Error or SQLiteResult.Corrupt or SQLiteResult.NotADatabase ? SQLiteResult.Corrupt : rc;
            }

            if (problems is [QueryBuilder.QuickCheckPassed])
            {
                return SQLiteResult.Ok;
            }

            _logError($"The file {DatabasePath} is damaged: {string.Join("; ", problems.Take(5))}");
            return SQLiteResult.Corrupt;
        }
    }

    /// <summary>
    /// Every row of a damaged table that can still be read, in id order: the rows on a damaged page are skipped and
    /// reading goes on after them.
    /// </summary>
    /// <param name="tableName">The table, whose key is "id".</param>
    /// <param name="complete">False when some rows could not be read.</param>
    public DataTable GetReadableData(string tableName, out bool complete) =>
        ReadableRows.Read(_connection, tableName, EnsureOpen(), out complete);

    /// <summary>The row with the given id, bound as a parameter; an empty table on failure.</summary>
    public DataTable GetDataById(string tableName, long id) =>
        ExecuteQuery(QueryBuilder.SelectByIdQuery(tableName), tableName, id, out _);

    /// <summary>
    /// Writes the rows with "REPLACE INTO" in one transaction: a row whose id exists replaces it. Each row holds one
    /// value per column, in column order. Any failure rolls back every row of the call.
    /// </summary>
    public int InsertData(string tableName, IReadOnlyList<TableColumn> columns, IEnumerable<IReadOnlyList<object?>> rows)
    {
        var replace = QueryBuilder.InsertDataQuery(tableName, columns);
        return IsBuilt(replace, tableName)
            ? ResultOf(RunInTransaction(() => WriteRows(replace, tableName, columns, rows)))
            : SQLiteResult.Error;
    }

    /// <summary>
    /// Runs <paramref name="work"/> as one transaction: it is committed when the work returns true, and rolled back
    /// entirely when it returns false, throws, or the commit fails. Calls nest; an inner failure rolls back only the
    /// inner work, and the outer work decides about the rest.
    /// </summary>
    /// <returns>True if the work succeeded and was committed.</returns>
    public bool RunInTransaction(Func<bool> work)
    {
        if (!EnsureOpen())
        {
            return false;
        }

        // The name is built from the depth only, never from outside input.
        var savepoint = "level_" + _transactionDepth;
        if (_connection.Exec("SAVEPOINT " + savepoint + ";") != SQLiteResult.Ok)
        {
            return false;
        }

        _transactionDepth++;
        var committed = false;
        try
        {
            committed = work() && _connection.Exec("RELEASE " + savepoint + ";") == SQLiteResult.Ok;
        }
        finally
        {
            _transactionDepth--;
            if (!committed)
            {
                RollBack(savepoint);
            }
        }

        return committed;
    }

    private static int ResultOf(bool succeeded) => succeeded ? SQLiteResult.Ok : SQLiteResult.Error;

    private bool EnsureOpen() => _connection.IsOpen || (_failedOpen is null && Open() == SQLiteResult.Ok);

    private bool IsBuilt(string query, string tableName)
    {
        if (query.Length == 0)
        {
            _logError($"No statement for table '{tableName}': the name is not a plain identifier or no columns are declared");
        }

        return query.Length > 0;
    }

    private void RollBack(string savepoint)
    {
        // After some failures (a full disk, an I/O error) SQLite has already rolled the whole transaction back.
        if (!_connection.InTransaction)
        {
            return;
        }

        if (_transactionDepth == 0)
        {
            _connection.Exec("ROLLBACK;");
            return;
        }

        _connection.Exec("ROLLBACK TO " + savepoint + ";");
        _connection.Exec("RELEASE " + savepoint + ";");
    }

    private bool AddMissingColumns(string tableName, IReadOnlyList<TableColumn> columns)
    {
        if (_connection.Prepare(QueryBuilder.ColumnProbeQuery(tableName), out var probe) != SQLiteResult.Ok)
        {
            return false;
        }

        int present;
        using (probe)
        {
            present = raw.sqlite3_column_count(probe);
        }

        for (var i = present; i < columns.Count; i++)
        {
            if (_connection.Exec(QueryBuilder.AddColumnQuery(tableName, columns[i])) != SQLiteResult.Ok)
            {
                return false;
            }
        }

        return true;
    }

    private bool WriteRows(string replace, string tableName, IReadOnlyList<TableColumn> columns,
        IEnumerable<IReadOnlyList<object?>> rows)
    {
        if (_connection.Prepare(replace, out var statement) != SQLiteResult.Ok)
        {
            return false;
        }

        using (statement)
        {
            foreach (var row in rows)
            {
                if (!BindRow(statement, tableName, columns, row))
                {
                    return false;
                }

                var rc = raw.sqlite3_step(statement);
                if (rc != SQLiteResult.Done)
                {
                    _connection.LogLastError($"Writing a row of {tableName}", rc);
                    return false;
                }

                if (raw.sqlite3_reset(statement) != SQLiteResult.Ok
                    || raw.sqlite3_clear_bindings(statement) != SQLiteResult.Ok)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool BindRow(sqlite3_stmt statement, string tableName, IReadOnlyList<TableColumn> columns,
        IReadOnlyList<object?> row)
    {
        if (row.Count != columns.Count)
        {
            _logError($"A row of {tableName} has {row.Count} values for {columns.Count} columns");
            return false;
        }

        for (var c = 0; c < columns.Count; c++)
        {
            if (ValueBinder.Bind(statement, c + 1, columns[c].Attribute.Storage, row[c]) != SQLiteResult.Ok)
            {
                _logError($"The value of {tableName}.{columns[c].Name} does not fit its attribute {columns[c].Attribute}");
                return false;
            }
        }

        return true;
    }

    private DataTable ExecuteQuery(string query, string tableName, long? id, out int rc)
    {
        var table = new DataTable();
        rc = SQLiteResult.Error;
        if (!IsBuilt(query, tableName) || !EnsureOpen()
            || _connection.Prepare(query, out var statement) != SQLiteResult.Ok)
        {
            return table;
        }

        using (statement)
        {
            if (id is { } key)
            {
                raw.sqlite3_bind_int64(statement, 1, key);
            }

            rc = DataTableReader.Read(statement, table);
            if (rc != SQLiteResult.Done)
            {
                _connection.LogLastError($"Reading {tableName}", rc);
                return new DataTable();
            }
        }

        return table;
    }
}
