using CsvHelper;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Content;

/// <summary>
/// A master table file whose columns all hold whole numbers: UTF-8, RFC 4180 (records end with CRLF), the first row
/// naming the columns. Reading insists on exactly the expected columns in their order and on a number in every field.
/// </summary>
internal static class IntegerTableFile
{
    private static readonly CsvReaderOptions _readOptions = CsvReaderOptions.Default with
    {
        Separator = ',',
        DetectSeparatorHint = false,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Throw,
        TrackLineNumbers = true,
    };

    private static readonly CsvWriterOptions _writeOptions = CsvWriterOptions.Default with { Separator = ',', NewLine = "\r\n" };

    /// <summary>The fields of every record after the header, in file order.</summary>
    public static List<int[]> Read(string path, IReadOnlyList<string> columns)
    {
        var bytes = InputFile.ReadAllBytes(path, InputFile.MaxTableBytes, "table");
        try
        {
            using var csv = CsvReader.Create(bytes, _readOptions);
            ExpectHeader(path, csv.Headers, columns);
            var records = new List<int[]>();
            while (csv.Read())
            {
                records.Add(ReadFields(path, csv, columns));
            }

            return records;
        }
        catch (CsvFormatException e)
        {
            throw new ToolInputException($"{path}, line {e.LineNumber}: {e.Message}");
        }
    }

    /// <summary>Writes the header and the records, replacing the file whole; the same records always give the same bytes.</summary>
    public static void Write(string path, IReadOnlyList<string> columns, IEnumerable<IReadOnlyList<int>> records)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var csv = CsvWriter.Create(stream, _writeOptions, leaveOpen: true);
                csv.WriteHeader([.. columns]);
                foreach (var record in records)
                {
                    foreach (var field in record)
                    {
                        csv.WriteField(field, default);
                    }

                    csv.EndRecord();
                }
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolInputException($"{path}: cannot write the table ({e.Message})");
        }
    }

    private static void ExpectHeader(string path, IReadOnlyList<string> header, IReadOnlyList<string> columns)
    {
        if (header.Count == 0)
        {
            throw new ToolInputException($"{path}: the table is empty; its first row names the columns {string.Join(",", columns)}");
        }

        if (!header.SequenceEqual(columns, StringComparer.Ordinal))
        {
            throw new ToolInputException($"{path}: the columns are {string.Join(",", header)}; expected {string.Join(",", columns)}");
        }
    }

    private static int[] ReadFields(string path, CsvReader csv, IReadOnlyList<string> columns)
    {
        var fields = new int[columns.Count];
        for (var i = 0; i < fields.Length; i++)
        {
            try
            {
                fields[i] = csv.Parse<int>(i);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new ToolInputException($"{path}, line {csv.LineNumber}: \"{csv.GetString(i)}\" in column {columns[i]} is not a whole number");
            }
        }

        return fields;
    }
}
