namespace Tamblin.Shared.Database.SQLite;

/// <summary>One declared column of a table: its name, attribute and default.</summary>
public sealed class TableColumn
{
    /// <exception cref="ArgumentException">The name is not a plain identifier or the default is not a literal.</exception>
    public TableColumn(string name, ColumnAttribute attribute, string defaultSql)
    {
        if (!SqlIdentifier.IsValid(name))
        {
            throw new ArgumentException($"Column name '{name}' is not a plain identifier", nameof(name));
        }

        if (!SqlLiteral.IsValid(defaultSql))
        {
            throw new ArgumentException($"Default of column '{name}' is not an SQL literal", nameof(defaultSql));
        }

        Name = name;
        Attribute = attribute;
        DefaultSql = defaultSql;
        DefaultValue = SqlLiteral.ValueOf(defaultSql);
    }

    public string Name { get; }

    public ColumnAttribute Attribute { get; }

    /// <summary>The default as written into SQL, for example "0" or "'0.0.0'".</summary>
    public string DefaultSql { get; }

    /// <summary>The value the default stands for, as text ("0", "0.0.0"); what a missing cell reads as.</summary>
    public string DefaultValue { get; }
}
