using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>
/// The accessor of a player table. Its schema is created on first use and extended in place, never dropped. A
/// single-row table holds one row with id 1; a multi-row table gains rows with ids 1, 2, 3, ... in the order they
/// are added.
/// </summary>
public abstract class PlayerBaseDAO<T> : BaseDAO<T>, IPlayerTableAccessor where T : PlayerBaseDTO, new()
{
    protected PlayerBaseDAO(SQLiteHelper db)
        : base(db)
    {
    }

    private PlayerTableSchema Schema => PlayerSchema.Of(TableName);

    /// <summary>
    /// Creates the table or appends the columns it lacks (each with its default), and seeds a single-row table's row
    /// when the table is empty; all in one transaction.
    /// </summary>
    public bool Init() =>
        Db.RunInTransaction(() =>
            Db.CreateTable(TableName, Columns) == SQLiteResult.Ok
            && (!Schema.IsSingleRow || Db.InsertInitData(TableName) == SQLiteResult.Ok));

    protected override IReadOnlyList<TableColumn> DeclaredColumns() => Schema.Columns;

    /// <summary>Appends a record to the cache only; <see cref="BaseDAO{T}.Save(T)"/> writes it.</summary>
    public void Add(T record) => AddToCache(record);

    /// <summary>
    /// The id for a new record of a multi-row table: one past the highest cached id (the record count + 1 while the
    /// ids run without a gap), so a new record never replaces a stored one.
    /// </summary>
    public int CreateIndex() => Values.Count == 0 ? 1 : checked((int)Values.Max(IdOf) + 1);

    /// <summary>
    /// Makes <paramref name="rows"/> the table's content and writes them (rows recovered from a damaged file); a
    /// single-row table's seeded row gives way to a recovered row with its id.
    /// </summary>
    public bool Restore(DataTable rows)
    {
        ReplaceCache(rows.Rows.Select(Row2DTO).ToList());
        return SaveAll();
    }
}
