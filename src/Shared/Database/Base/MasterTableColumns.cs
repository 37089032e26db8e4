using System.Collections.Concurrent;
using Tamblin.Content.Format.Schema;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>The columns of each master table as the database declares them, read from the master schema catalogue.</summary>
public static class MasterTableColumns
{
    private static readonly ConcurrentDictionary<string, IReadOnlyList<TableColumn>> Tables = new();

    /// <summary>The columns of the master table of that name, "id" first.</summary>
    /// <exception cref="ArgumentException">The catalogue has no master table of that name.</exception>
    public static IReadOnlyList<TableColumn> Of(string tableName) => Tables.GetOrAdd(tableName, Declare);

    private static IReadOnlyList<TableColumn> Declare(string tableName)
    {
        var schema = MasterSchema.Find(tableName)
            ?? throw new ArgumentException($"\"{tableName}\" is not a master table of the schema catalogue", nameof(tableName));
        return [.. schema.Columns.Select(column => new TableColumn(column.Name, AttributeOf(column.Type), column.DefaultSql))];
    }

    private static ColumnAttribute AttributeOf(MasterColumnType type) => type switch
    {
        MasterColumnType.Key => ColumnAttribute.PrimaryKey,
        MasterColumnType.Integer => ColumnAttribute.Integer,
        MasterColumnType.Real => ColumnAttribute.Real,
        _ => ColumnAttribute.Text,
    };
}
