using System.Text;
using System.Text.Json;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Stage;

/// <summary>
/// A stage layout kept in a file: a JSON array of rows, top row first, each row the codes of one layout row from the
/// left (at most nine; a shorter row is padded with 0).
/// </summary>
internal sealed class LayoutFile : IStageLayoutSource
{
    /// <summary>The layout id a file's rows carry; a file holds exactly one layout.</summary>
    public const int FileContentId = 1;

    private LayoutFile(IReadOnlyList<IStageContentRow> rows) => StageContents = rows;

    public IReadOnlyList<IStageContentRow> StageContents { get; }

    public int CurrentContentId => FileContentId;

    /// <summary>Reads the file and decodes its board; any problem names the file.</summary>
    public static StageModel LoadBoard(string path)
    {
        var layout = Parse(path, ReadText(path));
        try
        {
            return new StageModel(0, new StageLayoutDecoder(layout).GetDefaultStageData());
        }
        catch (RuleException e)
        {
            throw new ToolInputException($"{path}: {e.Message}");
        }
    }

    /// <summary>Parses the text of a layout file; <paramref name="path"/> only names it in messages.</summary>
    public static LayoutFile Parse(string path, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ToolInputException($"{path}: not valid JSON ({e.Message})");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ToolInputException($"{path}: a layout is a JSON array of rows, for example [[2,13,2],[2,2,2]]");
            }

            return new LayoutFile(document.RootElement.EnumerateArray().Select((row, index) => ParseRow(path, row, index)).ToList());
        }
    }

    // Read as File.ReadAllText reads (UTF-8, or what a byte-order mark says), after the size check.
    private static string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(InputFile.ReadAllBytes(path, InputFile.MaxLayoutBytes, "layout file")), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static StageContentRow ParseRow(string path, JsonElement row, int rowIndex)
    {
        if (row.ValueKind != JsonValueKind.Array)
        {
            throw new ToolInputException($"{path}: row {rowIndex} is not an array of codes");
        }

        var codes = new List<int>();
        foreach (var value in row.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var code))
            {
                throw new ToolInputException($"{path}: row {rowIndex}, column {codes.Count}: {value.GetRawText()} is not a whole-number code");
            }

            codes.Add(code);
        }

        if (codes.Count > StageContentRow.MaxColumns)
        {
            throw new ToolInputException($"{path}: row {rowIndex} has {codes.Count} codes; a row holds at most {StageContentRow.MaxColumns}");
        }

        return StageContentRow.FromCodes(FileContentId, codes);
    }
}
