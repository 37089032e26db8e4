using System.Globalization;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Tools.Publishing;

/// <summary>A master table as authored: its schema and its rows in document order, every value already of its column's type.</summary>
internal sealed class AuthoredTable(MasterTableSchema schema, IReadOnlyList<AuthoredRow> rows)
{
    public MasterTableSchema Schema { get; } = schema;

    public IReadOnlyList<AuthoredRow> Rows { get; } = rows;

    public string Name => Schema.Name;

    /// <summary>The table with no rows, as published for a table nobody authored.</summary>
    public static AuthoredTable Empty(MasterTableSchema schema) => new(schema, []);

    /// <summary>
    /// The table after an environment's overrides: an override row replaces the row with its id where that row
    /// stands, and a row with a new id is added after the others, in the override's order.
    /// </summary>
    public AuthoredTable With(AuthoredTable overrides)
    {
        var replaced = overrides.Rows.ToDictionary(row => row.Id);
        var merged = Rows.Select(row => replaced.Remove(row.Id, out var replacement) ? replacement : row).ToList();
        merged.AddRange(overrides.Rows.Where(row => replaced.ContainsKey(row.Id)));
        return new AuthoredTable(Schema, merged);
    }

    /// <summary>The value of a column in a row, as text (a number as written).</summary>
    public string Text(AuthoredRow row, string column) => row.Values[Index(column)].Text ?? "";

    /// <summary>The value of a whole-number column in a row.</summary>
    public int Integer(AuthoredRow row, string column) => int.Parse(Text(row, column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The value of a number column in a row.</summary>
    public double Number(AuthoredRow row, string column) => double.Parse(Text(row, column), NumberStyles.Float, CultureInfo.InvariantCulture);

    private int Index(string column) =>
        Schema.IndexOf(column) is >= 0 and var index ? index : throw new ArgumentException($"{Name} has no column {column}", nameof(column));
}
