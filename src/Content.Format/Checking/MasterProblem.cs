namespace Tamblin.Content.Format.Checking;

/// <summary>
/// Why a game master cannot be played, and where: a table, and for most problems a row (counted from 1 after the
/// header and the type row, as a document holds it) and a column. The game logs <see cref="ToString"/>; the publisher
/// puts the same <see cref="Reason"/> at the file and line the row was written on.
/// </summary>
public sealed record MasterProblem(string Table, int? Row, string? Column, string Reason)
{
    /// <summary>A problem of the table as a whole, such as having no rows.</summary>
    public static MasterProblem OfTable(string table, string reason) => new(table, null, null, reason);

    public override string ToString() => Row is { } row
        ? $"Master table {Table}, row {row}, column {Column}: {Reason}"
        : $"Master table {Table}: {Reason}";
}
