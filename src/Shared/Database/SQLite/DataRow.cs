namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// One row of a query result: column name to value. A value is a <see cref="long"/>, a <see cref="double"/>,
/// a <see cref="string"/>, a byte array or null.
/// </summary>
public sealed class DataRow
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    /// <summary>The value of a column; null for a column the row does not hold. Setting adds or replaces.</summary>
    public object? this[string column]
    {
        get => _values.GetValueOrDefault(column);
        set => _values[column] = value;
    }

    /// <summary>The value of a column, or <paramref name="defaultValue"/> when it is absent or null.</summary>
    public object Get(string column, object defaultValue) => this[column] ?? defaultValue;
}
