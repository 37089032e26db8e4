namespace Tamblin.Content.Format;

/// <summary>
/// One table of a master document: the column names, the column types (written for people and tools; the game never
/// reads them) and the rows, each holding one value per column in header order.
/// </summary>
public sealed class MasterTable
{
    /// <exception cref="ArgumentException">The name is empty, a column is named twice, the types do not match the
    /// columns, or a row does not hold one value per column.</exception>
    public MasterTable(
        string name,
        IReadOnlyList<string> columns,
        IReadOnlyList<string> columnTypes,
        IReadOnlyList<IReadOnlyList<MasterValue>> rows)
        : this(name, columns, columnTypes, rows, isEmpty: false)
    {
    }

    private MasterTable(
        string name,
        IReadOnlyList<string> columns,
        IReadOnlyList<string> columnTypes,
        IReadOnlyList<IReadOnlyList<MasterValue>> rows,
        bool isEmpty)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (columns.Distinct(StringComparer.Ordinal).Count() != columns.Count)
        {
            throw new ArgumentException($"Table \"{name}\" names a column twice.", nameof(columns));
        }

        if (columnTypes.Count != 0 && columnTypes.Count != columns.Count)
        {
            throw new ArgumentException(
                $"Table \"{name}\" has {columns.Count} columns but {columnTypes.Count} column types.", nameof(columnTypes));
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Count != columns.Count)
            {
                throw new ArgumentException(
                    $"Row {i + 1} of table \"{name}\" has {rows[i].Count} values for {columns.Count} columns.", nameof(rows));
            }
        }

        Name = name;
        Columns = columns;
        ColumnTypes = columnTypes;
        Rows = rows;
        IsEmpty = isEmpty;
    }

    public string Name { get; }

    public IReadOnlyList<string> Columns { get; }

    /// <summary>One type name per column, or none when the document did not carry them.</summary>
    public IReadOnlyList<string> ColumnTypes { get; }

    public IReadOnlyList<IReadOnlyList<MasterValue>> Rows { get; }

    /// <summary>
    /// The document lists the table with no elements at all (not even a header). Readers keep the data they already
    /// hold for such a table, whereas a table with a header and no rows empties it.
    /// </summary>
    public bool IsEmpty { get; }

    /// <summary>A table listed without any element.</summary>
    public static MasterTable Empty(string name) => new(name, [], [], [], isEmpty: true);
}
