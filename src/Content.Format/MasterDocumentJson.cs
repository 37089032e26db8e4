/*
 * Turns a MasterDocument into JSON text and back, working on plain text that MasterDocumentArchive
 * scrambles and packs. Writing walks the tables once through a single Utf8JsonWriter. Parsing goes
 * down level by level, from root to table to header, types and rows, and each level checks the
 * JSON kind before reading it. Rules on names, duplicate columns and row lengths are left to the
 * constructors of the model, whose ArgumentException is turned into an InvalidShape error here. No
 * state is kept between calls.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tamblin.Content.Format;

/// <summary>
/// The JSON text of a master document: a root object whose member "gameMaster" maps table names to tables. A table is
/// an array: the header (column names), then the column types, then one array of values per row. A table without any
/// element is allowed and means "no data for this table". Values after the header's last column are ignored (a
/// spreadsheet export with a trailing empty column writes them).
/// </summary>
public static class MasterDocumentJson
{
    public const string RootMember = "gameMaster";

    private static readonly JsonWriterOptions _writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(MasterDocument document)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so its block must close before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(RootMember);
            foreach (var table in document.Tables)
            {
                WriteTable(writer, table);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the length limits the decoding.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <exception cref="MasterDocumentException">The text is not JSON, or not shaped like a master document.</exception>
    public static MasterDocument Parse(string json)
    {
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new MasterDocumentException(MasterDocumentError.NotJson, "The master document is not valid JSON: " + e.Message, e);
        }

        using (parsed)
        {
            return ReadRoot(parsed.RootElement);
        }
    }

    /// <summary>
    /// Element positions carry the meaning: a table without column types still writes an empty
    /// array in second place, so rows start at the third. Columns id and name with one row give
    /// [["id","name"],[],[1,"a"]].
    /// </summary>
    private static void WriteTable(Utf8JsonWriter writer, MasterTable table)
    {
        writer.WriteStartArray(table.Name);
        if (!table.IsEmpty)
        {
            WriteTexts(writer, table.Columns);
            WriteTexts(writer, table.ColumnTypes);
            foreach (var row in table.Rows)
            {
                writer.WriteStartArray();
                foreach (var value in row)
                {
                    WriteValue(writer, value);
                }

                writer.WriteEndArray();
            }
        }

        writer.WriteEndArray();
    }

    private static void WriteTexts(Utf8JsonWriter writer, IReadOnlyList<string> texts)
    {
        writer.WriteStartArray();
        foreach (var text in texts)
        {
            writer.WriteStringValue(text);
        }

        writer.WriteEndArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, MasterValue value)
    {
        switch (value.Kind)
        {
            case MasterValueKind.Number:
                // The token goes out unchanged, so "1.50" stays "1.50". Skipping validation relies
                // on MasterValue building number texts only from its JSON number pattern or from
                // invariant formatting of finite numbers.
                writer.WriteRawValue(value.Text!, skipInputValidation: true);
                break;
            case MasterValueKind.Text:
                writer.WriteStringValue(value.Text);
                break;
            case MasterValueKind.Boolean:
                writer.WriteBooleanValue(value.Text == "true");
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }

    private static MasterDocument ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Shape($"the root is {Describe(root)}, not an object");
        }

        // Tested before the member lookup, so "{}" reports EmptyRoot rather than
        // MissingGameMaster.
        if (!root.EnumerateObject().Any())
        {
            throw new MasterDocumentException(MasterDocumentError.EmptyRoot, "The master document is empty.");
        }

        if (!root.TryGetProperty(RootMember, out var master))
        {
            throw new MasterDocumentException(
                MasterDocumentError.MissingGameMaster, $"The master document has no \"{RootMember}\" member.");
        }

        if (master.ValueKind != JsonValueKind.Object)
        {
            throw Shape($"\"{RootMember}\" is {Describe(master)}, not an object");
        }

        // ToList runs the table reads now, while the JsonDocument that owns the elements is still
        // open; a lazy sequence would outlive it.
        var tables = master.EnumerateObject().Select(member => ReadTable(member.Name, member.Value)).ToList();
        try
        {
            return new MasterDocument(tables);
        }
        catch (ArgumentException e)
        {
            throw Shape(e.Message);
        }
    }

    private static MasterTable ReadTable(string name, JsonElement table)
    {
        if (table.ValueKind != JsonValueKind.Array)
        {
            throw Shape($"table \"{name}\" is {Describe(table)}, not an array");
        }

        var elements = table.EnumerateArray().ToList();
        try
        {
            if (elements.Count == 0)
            {
                return MasterTable.Empty(name);
            }

            var columns = ReadHeader(name, elements[0]);
            // With five elements, the first two are header and types, and the third is reported as
            // row 1, matching the numbering in MasterTable's own messages.
            var rows = elements.Skip(2).Select((row, i) => ReadRow(name, i + 1, row, columns.Count)).ToList();
            return new MasterTable(name, columns, ReadColumnTypes(elements, columns.Count), rows);
        }
        catch (ArgumentException e)
        {
            throw Shape(e.Message);
        }
    }

    private static List<string> ReadHeader(string table, JsonElement header)
    {
        if (header.ValueKind != JsonValueKind.Array || header.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.String))
        {
            throw Shape($"the header of table \"{table}\" is not an array of column names");
        }

        return [.. header.EnumerateArray().Select(c => c.GetString()!)];
    }

    /// <summary>The column types are informative: kept when they are texts, one per column, and otherwise ignored.</summary>
    private static List<string> ReadColumnTypes(List<JsonElement> elements, int columnCount)
    {
        // The second element is never taken for a row, even when unusable. An empty list satisfies
        // MasterTable, which accepts either no types or one per column.
        if (elements.Count < 2 || elements[1].ValueKind != JsonValueKind.Array)
        {
            return [];
        }

        var types = elements[1].EnumerateArray().ToList();
        return types.Count == columnCount && types.All(t => t.ValueKind == JsonValueKind.String)
            ? [.. types.Select(t => t.GetString()!)]
            : [];
    }

    private static List<MasterValue> ReadRow(string table, int rowNumber, JsonElement row, int columnCount)
    {
        if (row.ValueKind != JsonValueKind.Array)
        {
            throw Shape($"row {rowNumber} of table \"{table}\" is {Describe(row)}, not an array");
        }

        // Take cuts before converting, so with two columns [1,"a",{}] is accepted, while [1]
        // passes here and fails in the MasterTable constructor. A JSON null becomes a Null cell;
        // FromJson returns null just for objects and arrays.
        return [.. row.EnumerateArray().Take(columnCount).Select((value, column) => MasterValue.FromJson(value)
            ?? throw Shape($"value {column + 1} of row {rowNumber} of table \"{table}\" is {Describe(value)}, not a number, a text or a boolean"))];
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// The problem is a clause without a final period.
    /// </summary>
    private static MasterDocumentException Shape(string problem) =>
        new(MasterDocumentError.InvalidShape, "The master document is malformed: " + problem + ".");
}
