namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// The declared type of a column. There are exactly four; the SQL text of each is what the table is created with,
/// and the kind decides how values are bound and converted.
/// </summary>
public sealed class ColumnAttribute
{
    /// <summary>The table's key, an integer; every table's first column.</summary>
    public static readonly ColumnAttribute PrimaryKey = new("INTEGER PRIMARY KEY NOT NULL", ColumnStorage.Integer);

    /// <summary>An integer: a 32-bit or 64-bit number or a flag stored as 0 or 1.</summary>
    public static readonly ColumnAttribute Integer = new("INTEGER NOT NULL", ColumnStorage.Integer);

    /// <summary>A floating-point number.</summary>
    public static readonly ColumnAttribute Real = new("REAL NOT NULL", ColumnStorage.Real);

    /// <summary>UTF-8 text.</summary>
    public static readonly ColumnAttribute Text = new("TEXT NOT NULL", ColumnStorage.Text);

    private ColumnAttribute(string sql, ColumnStorage storage)
    {
        Sql = sql;
        Storage = storage;
    }

    /// <summary>The attribute as written in CREATE TABLE and ALTER TABLE.</summary>
    public string Sql { get; }

    /// <summary>How values of the column are stored.</summary>
    public ColumnStorage Storage { get; }

    /// <summary>True for the key column, which never carries a DEFAULT clause.</summary>
    public bool IsPrimaryKey => ReferenceEquals(this, PrimaryKey);

    public override string ToString() => Sql;
}
