/*
 * Checks how a single master cell is read for the type of its column. Cell parses a piece of JSON
 * into a MasterValue, and Convert passes it to the conversion for that column type. Normalize is
 * held to the same rules: it must refuse what the conversions refuse, and its result must read as
 * the same value. A refusal is a MasterCellException whose Reason speaks only of the value, and At
 * adds the place.
 */
using System.Text.Json;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Content.Format.Tests;

public sealed class MasterCellConversionTests
{
    /// <summary>A cell written as JSON, the column it stands in, and the value that column reads.</summary>
    public static TheoryData<string, MasterColumnType, object> Converted => new()
    {
        { "12", MasterColumnType.Integer, 12 },
        { "\"12\"", MasterColumnType.Integer, 12 },
        { "\" -7 \"", MasterColumnType.Integer, -7 },
        { "3.5", MasterColumnType.Integer, 4 },
        { "2.5", MasterColumnType.Integer, 2 },
        { "-2.5", MasterColumnType.Integer, -2 },
        { "\"3.5\"", MasterColumnType.Integer, 4 },
        { "1e3", MasterColumnType.Key, 1000 },
        { "2147483647", MasterColumnType.Integer, int.MaxValue },
        { "-2147483648", MasterColumnType.Integer, int.MinValue },
        { "2147483647.4", MasterColumnType.Integer, int.MaxValue },
        { "true", MasterColumnType.Integer, 1 },
        { "false", MasterColumnType.Integer, 0 },
        { "null", MasterColumnType.Integer, 0 },
        { "0.06", MasterColumnType.Real, 0.06f },
        { "\"0.25\"", MasterColumnType.Real, 0.25f },
        { "3.4e38", MasterColumnType.Real, 3.4e38f },
        { "true", MasterColumnType.Real, 1f },
        { "null", MasterColumnType.Real, 0f },
        { "\"a\"", MasterColumnType.Text, "a" },
        { "\"\"", MasterColumnType.Text, "" },
        { "1E+20", MasterColumnType.Text, "1E+20" },
        { "true", MasterColumnType.Text, "True" },
        { "false", MasterColumnType.Text, "False" },
        { "null", MasterColumnType.Text, "" },
    };

    /// <summary>A cell written as JSON, the column it stands in, and why that column cannot hold it.</summary>
    public static TheoryData<string, MasterColumnType, string> Refused => new()
    {
        { "3000000000", MasterColumnType.Integer, "3000000000 is outside the range of a 32-bit whole number" },
        { "\"3000000000\"", MasterColumnType.Integer, "3000000000 is outside the range of a 32-bit whole number" },
        { "-2147483649", MasterColumnType.Key, "-2147483649 is outside the range of a 32-bit whole number" },
        { "2147483647.5", MasterColumnType.Integer, "2147483647.5 is outside the range of a 32-bit whole number" },
        { "1e400", MasterColumnType.Integer, "1e400 is outside the range of a 32-bit whole number" },
        { "\"x\"", MasterColumnType.Integer, "\"x\" is not a number" },
        { "\"\"", MasterColumnType.Integer, "\"\" is not a number" },
        { "\"12 apples\"", MasterColumnType.Integer, "\"12 apples\" is not a number" },
        { "\"NaN\"", MasterColumnType.Integer, "\"NaN\" is not a number" },
        { "\"Infinity\"", MasterColumnType.Real, "\"Infinity\" is not a number" },
        { "\"NaN\"", MasterColumnType.Real, "\"NaN\" is not a number" },
        { "1e40", MasterColumnType.Real, "1e40 is outside the range of a 32-bit float" },
        { "\"-1e39\"", MasterColumnType.Real, "-1e39 is outside the range of a 32-bit float" },
    };

    /// <summary>
    /// Fractions round to the nearest whole number and halves go to the even one: 3.5 gives 4, but
    /// 2.5 gives 2 and -2.5 gives -2. Null reads as 0 or as empty text, and true reads as 1 in a
    /// number column but as "True" in a text column. Spaces around numeric text are ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Converted))]
    public void A_cell_converts_by_the_ordinary_rules_for_numbers_and_numeric_text(string cell, MasterColumnType column, object expected)
    {
        Assert.Equal(expected, Convert(Cell(cell), column));
    }

    /// <summary>
    /// The range is checked after rounding: 2147483647.5 rounds up past the largest int and is
    /// refused, while 2147483647.4 is accepted above. Empty text is not a number, unlike null,
    /// which reads as 0. Numeric text that is out of range is quoted without its quotation marks,
    /// and text that is no number keeps them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_cell_its_column_cannot_hold_is_refused_with_the_reason(string cell, MasterColumnType column, string reason)
    {
        var error = Assert.Throws<MasterCellException>(() => Convert(Cell(cell), column));

        Assert.Equal(reason, error.Reason);
        // Normalize must refuse the same cells, or a value could be written to a document that
        // cannot be read back.
        Assert.Throws<MasterCellException>(() => MasterCellConversion.Normalize(Cell(cell), column));
    }

    [Theory]
    [InlineData("3.5", MasterColumnType.Integer, "4")]
    [InlineData("\"12\"", MasterColumnType.Key, "12")]
    [InlineData("0.06", MasterColumnType.Real, "0.06")]
    [InlineData("\" 0.5\"", MasterColumnType.Real, "0.5")]
    [InlineData("true", MasterColumnType.Integer, "1")]
    public void The_document_value_of_a_number_cell_reads_as_the_cell_does(string cell, MasterColumnType column, string token)
    {
        var normalized = MasterCellConversion.Normalize(Cell(cell), column);

        // The token must stay short: 0.06 stays "0.06", where a float widened to a double would
        // print as 0.05999999865889549.
        Assert.Equal(MasterValue.FromNumberToken(token), normalized);
        // Reading the normalized cell must give what the first cell gave, so 3.5 and its
        // normalized 4 both read as 4.
        Assert.Equal(Convert(Cell(cell), column), Convert(normalized, column));
    }

    [Fact]
    public void A_placed_fault_names_the_table_the_row_and_the_column()
    {
        // The conversion sees only the value, so its exception cannot name a place. The caller
        // that knows the table, row and column adds them through At, which keeps the reason
        // unchanged.
        var error = Assert.Throws<MasterCellException>(() => MasterCellConversion.ToInt32(MasterValue.FromText("x")));

        var placed = error.At("stage_order", 3, "limit_move_count");

        Assert.Equal("Master table stage_order, row 3, column limit_move_count: \"x\" is not a number", placed.Message);
        Assert.Equal(("stage_order", 3, "limit_move_count", error.Reason), (placed.Table, placed.Row, placed.Column, placed.Reason));
    }

    private static MasterValue Cell(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The JSON document is disposed on return, so the value must not depend on it afterwards.
        // A null from FromJson would throw here, but the JSON literal null does give a value.
        return MasterValue.FromJson(document.RootElement)!.Value;
    }

    /// <summary>
    /// Key and Integer share one conversion. Any type not listed is read as text, so a new numeric
    /// column type needs its own arm.
    /// </summary>
    private static object Convert(MasterValue value, MasterColumnType column) => column switch
    {
        MasterColumnType.Key or MasterColumnType.Integer => MasterCellConversion.ToInt32(value),
        MasterColumnType.Real => MasterCellConversion.ToSingle(value),
        _ => MasterCellConversion.ToText(value),
    };
}
