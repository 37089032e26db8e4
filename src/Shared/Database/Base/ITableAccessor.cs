using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>What a model needs of each of its table accessors, whatever the record type.</summary>
public interface ITableAccessor
{
    string TableName { get; }

    /// <summary>The declared columns, in order, starting with the key column "id".</summary>
    IReadOnlyList<TableColumn> Columns { get; }

    /// <summary>Replaces the cache with every row of the table.</summary>
    /// <returns>False when the table could not be read; the table is then held from saving.</returns>
    bool Record2Cache();

    /// <summary>Writes the cache to the table in one transaction.</summary>
    /// <returns>False if the write failed; the file then holds what it held before.</returns>
    bool SaveAll();
}
