namespace Tamblin.Shared.Database.SQLite;

/// <summary>The in-memory result of a query: column names in result order and the rows.</summary>
public sealed class DataTable
{
    private readonly List<string> _columns = [];
    private readonly List<DataRow> _rows = [];

    public IReadOnlyList<string> Columns => _columns;

    public IReadOnlyList<DataRow> Rows => _rows;

    public DataRow this[int index] => _rows[index];

    internal void AddColumn(string name) => _columns.Add(name);

    /// <summary>Appends a row whose values follow <see cref="Columns"/> by position.</summary>
    /// <exception cref="ArgumentException">The number of values differs from the number of columns.</exception>
    public void AddRow(IReadOnlyList<object?> values)
    {
        if (values.Count != _columns.Count)
        {
            throw new ArgumentException("The number of values in the row must match the number of column", nameof(values));
        }

        var row = new DataRow();
        for (var i = 0; i < values.Count; i++)
        {
            row[_columns[i]] = values[i];
        }

        _rows.Add(row);
    }
}
