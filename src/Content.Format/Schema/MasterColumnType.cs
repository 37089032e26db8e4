namespace Tamblin.Content.Format.Schema;

/// <summary>The four kinds of master column; each has one SQL attribute and one kind of value in documents.</summary>
public enum MasterColumnType
{
    /// <summary>The table's key, "id": a whole number.</summary>
    Key,

    /// <summary>A 32-bit whole number.</summary>
    Integer,

    /// <summary>A 32-bit floating-point number.</summary>
    Real,

    /// <summary>A text.</summary>
    Text,
}
