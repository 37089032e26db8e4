namespace Tamblin.Shared.Database.SQLite;

/// <summary>The storage class of a column's values.</summary>
public enum ColumnStorage
{
    Integer,
    Real,
    Text,
}
