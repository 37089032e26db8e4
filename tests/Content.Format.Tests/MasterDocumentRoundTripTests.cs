/*
 * Pins down how master documents survive storage: a document goes through
 * MasterDocumentArchive.Write and Read, through MasterDocumentJson.Parse and Write, or is refused
 * while its tables and values are being built. The tests that start from JSON text show what the
 * parser tolerates, while those that build MasterTable or MasterValue directly show what the
 * constructors reject. The Archives helper opens and builds archives independently of the reader,
 * so the stored bytes can be checked on their own. The static sample is shared and only read, so
 * the tests do not depend on order.
 */
using System.Text;
using System.Text.Json;

namespace Tamblin.Content.Format.Tests;

public sealed class MasterDocumentRoundTripTests
{
    /// <summary>
    /// Covers the awkward shapes in one document: a character outside the basic plane (two UTF-16
    /// code units), quotes, a backslash and a newline, a null cell, an exponent token, a table with
    /// a header but no rows, and a table without even a header.
    /// </summary>
    private static readonly MasterDocument _sample = new(
    [
        new MasterTable(
            "word",
            ["id", "keyword", "text", "weight"],
            ["INTEGER", "TEXT", "TEXT", "REAL"],
            [
                [MasterValue.FromNumber(1), MasterValue.FromText("clear"), MasterValue.FromText("すごい！ 🎉"), MasterValue.FromNumber(0.25)],
                [MasterValue.FromNumber(2), MasterValue.FromText("quote \" and \\ and \n"), MasterValue.Null, MasterValue.FromNumberToken("1E+20")],
            ]),
        new MasterTable("stage_order", ["id"], ["INTEGER"], []),
        MasterTable.Empty("push"),
    ]);

    [Fact]
    public void A_written_document_reads_back_table_for_table()
    {
        var archive = MasterDocumentArchive.Write(_sample, "game.json");

        var read = MasterDocumentArchive.Read(archive);

        // Table order is part of the contract, since the two name sequences are compared position
        // by position.
        Assert.Equal(_sample.Tables.Select(t => t.Name), read.Tables.Select(t => t.Name));
        foreach (var expected in _sample.Tables)
        {
            var actual = read[expected.Name]!;
            Assert.Equal(expected.Columns, actual.Columns);
            Assert.Equal(expected.ColumnTypes, actual.ColumnTypes);
            Assert.Equal(expected.IsEmpty, actual.IsEmpty);
            // Rows become arrays so that xUnit compares them cell by cell.
            Assert.Equal(expected.Rows.Select(r => r.ToArray()), actual.Rows.Select(r => r.ToArray()));
        }
    }

    [Fact]
    public void The_archive_holds_one_root_entry_of_utf8_text_scrambled_code_unit_by_code_unit()
    {
        var archive = MasterDocumentArchive.Write(_sample, "game.json");

        var entry = Archives.ReadOnlyEntry(archive, out var name);

        Assert.Equal("game.json", name);
        // The order matters: the bytes are decoded as UTF-8 first and the key is applied to each
        // resulting char, not to each byte.
        var stored = Encoding.UTF8.GetString(entry);
        Assert.DoesNotContain("gameMaster", stored);
        var json = new string([.. stored.Select(c => (char)(c ^ MasterDocumentSettings.DefaultScrambleKey))]);
        using var parsed = JsonDocument.Parse(json);
        var word = parsed.RootElement.GetProperty("gameMaster").GetProperty("word");
        // Element 0 of a table is its header, element 1 its type row, and data starts at element
        // 2, so word[2][2] is the "text" cell of the first data row.
        Assert.Equal(["id", "keyword", "text", "weight"], word[0].EnumerateArray().Select(c => c.GetString()));
        Assert.Equal(["INTEGER", "TEXT", "TEXT", "REAL"], word[1].EnumerateArray().Select(c => c.GetString()));
        Assert.Equal(JsonValueKind.Number, word[2][0].ValueKind);
        Assert.Equal("すごい！ 🎉", word[2][2].GetString());
        // A table made by Empty is written as a bare [], without header or type row.
        Assert.Equal(0, parsed.RootElement.GetProperty("gameMaster").GetProperty("push").GetArrayLength());
    }

    [Fact]
    public void The_second_element_of_a_table_is_not_required_to_be_a_type_row()
    {
        // The string "anything" sits where types would be. It is skipped rather than taken for
        // data, so Rows[1] is [2,"12"], and the quoted "12" stays text.
        var json = """{"gameMaster":{"parameter":[["id","keyword"],"anything",[1,"a"],[2,"12"]]}}""";

        var table = MasterDocumentJson.Parse(json)["parameter"]!;

        Assert.Empty(table.ColumnTypes);
        Assert.Equal([MasterValue.FromNumber(2), MasterValue.FromText("12")], table.Rows[1]);
    }

    /// <summary>
    /// The three cases are one type too few, one too many, and the right count with an element that
    /// is not a string.
    /// </summary>
    [Theory]
    [InlineData("""["INTEGER"]""")]
    [InlineData("""["INTEGER","TEXT","TEXT"]""")]
    [InlineData("""["INTEGER",2]""")]
    public void A_type_row_that_does_not_name_one_type_per_column_is_ignored(string typeRow)
    {
        var json = """{"gameMaster":{"parameter":[["id","keyword"],""" + typeRow + """,[1,"a"]]}}""";

        var table = MasterDocumentJson.Parse(json)["parameter"]!;

        Assert.Empty(table.ColumnTypes);
        Assert.Equal([MasterValue.FromNumber(1), MasterValue.FromText("a")], table.Rows[0]);
    }

    [Fact]
    public void Types_that_do_not_match_the_columns_cannot_be_written()
    {
        Assert.Throws<ArgumentException>(() => new MasterTable("t", ["id", "a"], ["INTEGER"], []));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_is_refused(double value)
    {
        // JSON has no way to write NaN or an infinity, so the refusal comes when the value is made
        // rather than when it is written.
        Assert.Throws<ArgumentOutOfRangeException>(() => MasterValue.FromNumber(value));
    }

    [Fact]
    public void Values_after_the_headers_last_column_are_ignored_and_booleans_are_kept()
    {
        // The header has two columns, so the row [1,true,"",{}] keeps only 1 and true; even the
        // object, which is no cell value, does no harm there.
        var json = """{"gameMaster":{"word":[["id","flag"],[],[1,true,"",{}],[2,false]]}}""";

        var table = MasterDocumentJson.Parse(json)["word"]!;

        Assert.Equal([MasterValue.FromNumber(1), MasterValue.FromBoolean(true)], table.Rows[0]);
        Assert.Equal([MasterValue.FromNumber(2), MasterValue.FromBoolean(false)], table.Rows[1]);
        Assert.Contains("[1,true],[2,false]", MasterDocumentJson.Write(new MasterDocument([table])));
    }

    [Fact]
    public void Only_the_first_entry_of_an_archive_is_read()
    {
        var first = MasterDocumentArchive.Pack("""{"gameMaster":{"a":[["id"],[],[1]]}}""", "first.json");
        var firstEntry = Archives.ReadOnlyEntry(first, out _);
        // The second entry holds the first one's bytes in reverse, so it is not another copy of
        // the same document.
        var archive = Archives.With(("first.json", firstEntry), ("second.json", [.. firstEntry.Reverse()]));

        var document = MasterDocumentArchive.Read(archive);

        Assert.Equal(["a"], document.Tables.Select(t => t.Name));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-12")]
    [InlineData("3.5")]
    [InlineData("1e-7")]
    public void Number_tokens_are_kept_as_written(string token)
    {
        // The text must not pass through a double and back: 1e-7 would return as 1E-07.
        Assert.Equal(token, MasterValue.FromNumberToken(token).Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData("+1")]
    [InlineData("NaN")]
    [InlineData("12 ")]
    public void A_number_token_that_json_would_not_accept_is_refused(string token)
    {
        Assert.Throws<FormatException>(() => MasterValue.FromNumberToken(token));
    }

    [Fact]
    public void A_row_of_the_wrong_width_cannot_be_written()
    {
        // The type list is left empty, which is allowed, so the one-cell row under two columns is
        // the cause of the exception.
        Assert.Throws<ArgumentException>(() => new MasterTable("t", ["id", "a"], [], [[MasterValue.FromNumber(1)]]));
    }
}
