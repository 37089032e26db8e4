/*
 * Turns a table file into an AuthoredTable in stages, each relying on the one before: load the
 * bytes, prove they are UTF-8, match the header against the schema, then convert row by row. Read
 * drives this and hands the header to CheckHeader and each row to ReadRow, and all of them report
 * into the caller's ContentProblems. A file that fails before its rows gives null, while a bad row
 * is only skipped, so a table that is returned may still have problems recorded against it.
 */
using System.Globalization;
using System.Text;
using CsvHelper;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Reads one authored table: a UTF-8 CSV file (RFC 4180) whose first row names the table's columns exactly, in
/// order, and whose every further row holds one value per column, convertible to the column's type. Every problem is
/// recorded with its file and line, and a row with a problem is left out.
/// </summary>
internal static class CsvTableReader
{
    /// <summary>
    /// The shared Encoding.UTF8 would replace invalid bytes with U+FFFD without a word; this one
    /// throws, which lets Read refuse the file.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Broken quoting throws, which Read turns into a problem, while a wrong field count is let
    /// through so that ReadRow can report it with the table's name. Line numbers must stay tracked,
    /// as each row's origin is built from them.
    /// </summary>
    private static readonly CsvReaderOptions _options = CsvReaderOptions.Default with
    {
        Separator = ',',
        HasHeader = true,
        TrackLineNumbers = true,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Allow,
        TrimWhitespace = false,
        PoolStrings = false,
    };

    /// <summary>The table in the file at <paramref name="path"/>, named <paramref name="shownPath"/> in problems, or null.</summary>
    public static AuthoredTable? Read(string path, string shownPath, MasterTableSchema schema, ContentProblems problems)
    {
        if (InputFile.TryRead(path, InputFile.MaxTableBytes, "table", out var problem) is not { } bytes)
        {
            problems.Add(shownPath, problem!);
            return null;
        }

        try
        {
            // Only the exception matters here: counting decodes the bytes without building a
            // string, and the count is dropped.
            _strictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add(shownPath, "is not UTF-8 text");
            return null;
        }

        var rows = new List<AuthoredRow>();
        try
        {
            using var reader = CsvReader.Create(bytes, _options);
            reader.ReadHeader();
            if (reader.Headers.Count == 0)
            {
                problems.Add(shownPath, $"the file is empty; its first row must name the columns {string.Join(",", schema.ColumnNames)}");
                return null;
            }

            if (!CheckHeader([.. reader.Headers], schema, shownPath, problems))
            {
                return null;
            }

            // Maps each accepted id to the origin of its row, so a duplicate is reported at the
            // later row and points back to the first. A row that ReadRow refused never claims its
            // id.
            var ids = new Dictionary<int, string>();
            while (reader.Read())
            {
                var origin = $"{shownPath}:{reader.LineNumber}";
                var fields = Enumerable.Range(0, reader.FieldCount).Select(reader.GetString).ToArray();
                if (ReadRow(fields, schema, origin, problems) is not { } row)
                {
                    continue;
                }

                if (ids.TryAdd(row.Id, origin))
                {
                    rows.Add(row);
                }
                else
                {
                    problems.Add(origin, $"id {row.Id} is already used at {ids[row.Id]}");
                }
            }
        }
        catch (CsvFormatException e)
        {
            // The exception ends the loop, so the lines after the malformed one are not read, but
            // the rows gathered before it are still returned.
            problems.Add($"{shownPath}:{e.LineNumber}", $"not RFC 4180 CSV ({e.Message}); a field with a comma, quote or line break is quoted, inner quotes doubled");
        }

        // The rows that could be read take part in the checks across tables, so one bad row does not hide the rest.
        return new AuthoredTable(schema, rows);
    }

    private static bool CheckHeader(string[] header, MasterTableSchema schema, string shownPath, ContentProblems problems)
    {
        // Names, order and case must all match, because ReadRow pairs fields with columns by
        // position alone.
        if (header.SequenceEqual(schema.ColumnNames, StringComparer.Ordinal))
        {
            return true;
        }

        var unknown = header.Where(name => schema.IndexOf(name) < 0).ToList();
        var missing = schema.ColumnNames.Where(name => !header.Contains(name, StringComparer.Ordinal)).ToList();
        var details = new List<string>();
        if (unknown.Count > 0)
        {
            details.Add($"unknown column(s) {string.Join(", ", unknown)}");
        }

        if (missing.Count > 0)
        {
            details.Add($"missing column(s) {string.Join(", ", missing)}");
        }

        // With nothing unknown and nothing missing, the header has the right names but repeats or
        // reorders them. For columns id,name the header id,name,name has three names but two
        // distinct ones, so one is named twice; name,id is out of order.
        if (details.Count == 0)
        {
            details.Add(header.Length == header.Distinct(StringComparer.Ordinal).Count() ? "the columns are out of order" : "a column is named twice");
        }

        problems.Add($"{shownPath}:1", $"{string.Join("; ", details)}; {schema.Name} has the columns {string.Join(",", schema.ColumnNames)}");
        return false;
    }

    private static AuthoredRow? ReadRow(string[] fields, MasterTableSchema schema, string origin, ContentProblems problems)
    {
        if (fields.Length != schema.Columns.Count)
        {
            problems.Add(origin, $"{fields.Length} value(s) for the {schema.Columns.Count} columns of {schema.Name}");
            return null;
        }

        var values = new MasterValue[fields.Length];
        // A failed cell only clears this flag, so the remaining cells are still converted and one
        // run reports every bad cell of the row.
        var ok = true;
        for (var i = 0; i < fields.Length; i++)
        {
            var column = schema.Columns[i];
            try
            {
                values[i] = MasterCell.Convert(fields[i], column);
            }
            catch (MasterCellException e)
            {
                problems.Add(origin, $"{column.Name}: {e.Reason}");
                ok = false;
            }
        }

        if (!ok)
        {
            return null;
        }

        // The first column is the row's id whatever it is called, and it is parsed from the
        // converted value, not from the raw field.
        var id = int.Parse(values[0].Text!, CultureInfo.InvariantCulture);
        if (id < 1)
        {
            problems.Add(origin, $"id {id} is not a whole number from 1");
            return null;
        }

        return new AuthoredRow(id, values, origin);
    }
}
