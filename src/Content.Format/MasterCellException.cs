namespace Tamblin.Content.Format;

/// <summary>
/// A master cell that its column cannot hold: a text that is not a number in a number column, or a number outside the
/// column's range. <see cref="Reason"/> says what is wrong with the value; <see cref="At"/> adds where it stands.
/// </summary>
public sealed class MasterCellException : FormatException
{
    public MasterCellException(string reason)
        : base(reason)
    {
        Reason = reason;
    }

    private MasterCellException(string reason, string table, int row, string column)
        : base($"Master table {table}, row {row}, column {column}: {reason}")
    {
        Reason = reason;
        Table = table;
        Row = row;
        Column = column;
    }

    public string Reason { get; }

    public string? Table { get; }

    /// <summary>The row of the table, counted from 1 after the header and the type row.</summary>
    public int? Row { get; }

    public string? Column { get; }

    /// <summary>The same fault, placed in a table, a row and a column.</summary>
    public MasterCellException At(string table, int row, string column) => new(Reason, table, row, column);
}
