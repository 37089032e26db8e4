using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>
/// The accessor of one table. It declares the table's columns and keeps the whole table in memory as a list of
/// records (the cache): reads go to the cache, and saves write cached records to the file with "REPLACE INTO" by
/// id, one transaction per save. Records are shared by reference; callers change them in place and then save.
/// A record whose save failed keeps its change in the cache and is written again with the next save of the table.
/// A table whose read failed is never saved: its cache does not hold the file's rows, and a save could replace them.
/// The columns come from the table's schema catalogue; the record type holds one field per column.
/// </summary>
/// <typeparam name="T">The record type, one public field per column in column order.</typeparam>
public abstract class BaseDAO<T> : ITableAccessor where T : BaseDTO, new()
{
    // Records of the cache whose last save failed, in the order they were saved.
    private readonly List<T> _unsaved = [];
    private List<T> _cache = [];
    private RecordLayout<T>? _layout;

    // The last read of the table failed: the cache is not the table, so it is held from saving.
    private bool _unread;

    protected BaseDAO(SQLiteHelper db) => Db = db;

    public abstract string TableName { get; }

    /// <summary>The cache, whole.</summary>
    public IReadOnlyList<T> Values => _cache;

    /// <summary>The first cached record, or null when the cache is empty; the row of a single-row table.</summary>
    public T? Value => _cache.Count > 0 ? _cache[0] : null;

    public IReadOnlyList<TableColumn> Columns => Layout.Columns;

    protected SQLiteHelper Db { get; }

    private RecordLayout<T> Layout => _layout ??= new RecordLayout<T>(TableName, DeclaredColumns());

    /// <summary>A new record from a row, each field converted from its cell or, when the cell is missing, from its default.</summary>
    public virtual T Row2DTO(DataRow row) => Layout.ToRecord(row);

    /// <summary>
    /// Replaces the cache with every row of the table, in the order the file returns them (by id). When the read of
    /// a table in the file fails, the cache is emptied and the table is held from saving until a read or a whole new
    /// content succeeds.
    /// </summary>
    /// <returns>False when the table could not be read.</returns>
    public bool Record2Cache()
    {
        var read = Db.TryGetAllData(TableName, out var table);
        ReplaceCache(table.Rows.Select(Row2DTO).ToList());
        // A table that is not in the file has no rows a save could replace.
        _unread = !read && Db.IsExistTable(TableName) != TableState.NotExistTable;
        return read;
    }

    /// <summary>Creates or extends the table and writes every cached record.</summary>
    public virtual bool SaveAll() => SaveRecords(_cache);

    /// <summary>Creates or extends the table and writes the given records only.</summary>
    public bool Save(IEnumerable<T> records) => SaveRecords(records.ToList());

    public bool Save(T record) => SaveRecords([record]);

    /// <summary>Writes the cached records that match the predicate.</summary>
    public bool Save(Func<T, bool> predicate) => SaveRecords(_cache.Where(predicate).ToList());

    /// <summary>The table's columns in order, "id" first, as its schema catalogue declares them.</summary>
    protected abstract IReadOnlyList<TableColumn> DeclaredColumns();

    protected void AddToCache(T record) => _cache.Add(record);

    protected void ReplaceCache(List<T> records)
    {
        _cache = records;
        _unsaved.Clear();
        _unread = false;
    }

    /// <summary>The key of a record.</summary>
    protected long IdOf(T record) => Convert.ToInt64(Layout.ToValues(record)[0], Utility.GameCulture.Current);

    private bool SaveRecords(IReadOnlyList<T> records)
    {
        if (_unread)
        {
            Db.LogError($"{TableName} is not saved: its rows could not be read, and a save could replace rows the file holds");
            Db.Saves.Failed(SQLiteResult.Corrupt);
            return false;
        }

        var pending = _unsaved.Union<T>(records, ReferenceEqualityComparer.Instance).ToList();
        var saved = Db.RunInTransaction(() =>
            Db.CreateTable(TableName, Columns) == SQLiteResult.Ok
            && (pending.Count == 0 || Db.InsertData(TableName, Columns, pending.Select(Layout.ToValues)) == SQLiteResult.Ok));
        _unsaved.Clear();
        if (!saved)
        {
            _unsaved.AddRange(pending);
            Db.LogError($"Saving {pending.Count} row(s) of {TableName} failed; the changes stay in memory and the next save of the table writes them");
            Db.Saves.Failed(Db.LastFailure);
        }
        else
        {
            Db.Saves.Succeeded();
        }

        return saved;
    }
}
