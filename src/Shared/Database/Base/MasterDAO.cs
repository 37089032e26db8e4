using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>
/// The accessor of a master table: filled from a downloaded master document and rewritten whole on every save.
/// </summary>
public abstract class MasterDAO<T> : BaseDAO<T>, IMasterTableAccessor where T : MasterVO, new()
{
    // Element 0 of a table is its header, element 1 is not read, rows follow.
    private const int FirstRowElement = 2;

    protected MasterDAO(SQLiteHelper db)
        : base(db)
    {
    }

    /// <summary>
    /// Fills the cache from <c>tables[TableName]</c>: the header names the columns, rows follow in document order.
    /// A declared column the header lacks takes its default; a header column not declared is ignored. When the
    /// document has no such table, or it has no elements, the cache keeps what it held.
    /// </summary>
    /// <exception cref="MasterCellException">A cell that its column cannot hold, named by table, row and column; the cache is unchanged.</exception>
    public void CacheFromJson(JsonElement tables) => ReadJson(tables)();

    /// <summary>Converts every row as <see cref="CacheFromJson"/> does, leaving the cache as it is until the returned action runs.</summary>
    /// <exception cref="MasterCellException">A cell that its column cannot hold, named by table, row and column.</exception>
    public Action ReadJson(JsonElement tables)
    {
        if (tables.ValueKind != JsonValueKind.Object
            || !tables.TryGetProperty(TableName, out var table)
            || table.ValueKind != JsonValueKind.Array
            || table.GetArrayLength() == 0)
        {
            return () => { };
        }

        var headerIndex = HeaderIndex(table[0]);
        var records = table.EnumerateArray()
            .Skip(FirstRowElement)
            .Select((row, i) => Row2DTO(CreateDataRow(row, headerIndex, i + 1)))
            .ToList();
        return () => ReplaceCache(records);
    }

    protected override IReadOnlyList<TableColumn> DeclaredColumns() => MasterTableColumns.Of(TableName);

    /// <summary>Drops the table, creates it again and writes every cached record, all in one transaction.</summary>
    public override bool SaveAll() => Db.RunInTransaction(() => DropIfPresent() && base.SaveAll());

    private bool DropIfPresent() => Db.IsExistTable(TableName) switch
    {
        TableState.NotExistTable => true,
        TableState.ExistTable => Db.DropTable(TableName),
        _ => false,
    };

    // For each declared column, the position of its name in the header, or -1.
    private int[] HeaderIndex(JsonElement header)
    {
        var names = header.ValueKind == JsonValueKind.Array
            ? header.EnumerateArray().Select(name => name.ValueKind == JsonValueKind.String ? name.GetString() : null).ToList()
            : [];
        return Columns.Select(column => names.IndexOf(column.Name)).ToArray();
    }

    private DataRow CreateDataRow(JsonElement values, int[] headerIndex, int rowNumber)
    {
        var count = values.ValueKind == JsonValueKind.Array ? values.GetArrayLength() : 0;
        var row = new DataRow();
        for (var p = 0; p < headerIndex.Length; p++)
        {
            var column = Columns[p];
            var h = headerIndex[p];
            try
            {
                row[column.Name] = h >= 0 && h < count
                    ? JsonCell.Read(values[h], column.Attribute.Storage)
                    : column.DefaultValue;
            }
            catch (MasterCellException e)
            {
                throw e.At(TableName, rowNumber, column.Name);
            }
        }

        return row;
    }
}
