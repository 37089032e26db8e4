/*
 * Turns command-line options into a GenerateRequest, has StageGenerator build the stage, and
 * prints its codes together with the solution that came with it. Options are read and checked
 * first, through Required, ParseEnum and ParseMechanics, so a usage error ends the command before
 * any generation. The optional file is written before the printed document, and both take their
 * rows from WriteLayout.
 */
using System.Text.Json;
using Slidora.Solver.Boards;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Stage;

/// <summary>
/// <c>generate --width W --height H --pieces P --seed S [...]</c>: makes a solvable stage and prints
/// <c>{"layout":[[...]],"minMoves":N,"moves":[...]}</c>; <c>--out FILE</c> also writes the layout as a layout file.
/// </summary>
internal sealed class GenerateCommand : IToolCommand
{
    public string Name => "generate";

    public string Usage =>
        "--width W --height H --pieces P --seed S [--shape rect|hexagon|diamond|ring|holes] "
        + "[--mechanics plain,holes,stoppers,countdown,bombs,reverse,triple] [--difficulty easy|normal|hard] [--min-moves M] [--out FILE]";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandOptions.Parse(args, "width", "height", "pieces", "seed", "shape", "mechanics", "difficulty", "min-moves", "out");
        CommandArguments.ExpectCount(options.Positional, 0);
        // Shape, mechanics, difficulty and min-moves fall back to rect, plain, normal and 0; the
        // four other values must be given.
        var request = new GenerateRequest(
            Required(options, "width", GenerateRequest.MinWidth, GenerateRequest.MaxWidth),
            Required(options, "height", GenerateRequest.MinHeight, GenerateRequest.MaxHeight),
            ParseEnum(options, "shape", StageShape.Rect),
            Required(options, "pieces", 1, int.MaxValue),
            ParseMechanics(options.Text("mechanics") ?? "plain"),
            ParseEnum(options, "difficulty", StageDifficulty.Normal),
            Required(options, "seed", 0, int.MaxValue),
            options.Number("min-moves") ?? 0);

        var stage = StageGenerator.Generate(request);
        // The file comes before the printed result, so when it cannot be written the command fails
        // without printing a stage.
        if (options.Text("out") is { } path)
        {
            WriteLayoutFile(path, stage.Codes);
        }

        JsonOutput.Write(output, writer =>
        {
            writer.WriteStartObject();
            writer.WritePropertyName("layout");
            WriteLayout(writer, stage.Codes);
            SolveCommand.WriteFields(writer, stage.Solution);
            writer.WriteEndObject();
        });
    }

    /// <summary>The rows of a layout as a JSON array with one row per line.</summary>
    private static void WriteLayout(Utf8JsonWriter writer, int[,] codes)
    {
        writer.WriteStartArray();
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            // The row is written as raw text because an indented writer would put each number on
            // its own line; codes 2, 13, 2 become [2,13,2]. The first array index is the row, the
            // second the column.
            writer.WriteRawValue("[" + string.Join(",", Enumerable.Range(0, codes.GetLength(1)).Select(column => codes[row, column])) + "]");
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// The file holds the bare array of rows, without the moves, which is the form LayoutFile.Parse
    /// reads. Failures of the path or the disk become a ToolInputException naming the path; other
    /// exceptions pass through.
    /// </summary>
    private static void WriteLayoutFile(string path, int[,] codes)
    {
        try
        {
            JsonOutput.WriteFile(path, writer => WriteLayout(writer, codes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ToolInputException($"{path}: cannot write the layout file ({e.Message})");
        }
    }

    private static int Required(CommandOptions options, string name, int minimum, int maximum)
    {
        // A null from Number means the option was not given, which is an error here, unlike for
        // min-moves.
        var value = options.Number(name, minimum) ?? throw new ToolUsageException($"Option \"--{name}\" is required.");
        // The maximum itself is accepted. For pieces and seed it is int.MaxValue, so this check
        // cannot reject them.
        return value <= maximum ? value : throw new ToolUsageException($"\"--{name} {value}\" is more than {maximum}.");
    }

    private static TEnum ParseEnum<TEnum>(CommandOptions options, string name, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (options.Text(name) is not { } text)
        {
            return fallback;
        }

        // The text is compared with the member names first because Enum.Parse alone would also
        // take numbers and comma-separated lists: "HEXAGON" matches whatever its case, while "1"
        // is refused.
        return Enum.GetNames<TEnum>().FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase)) is { } match
            ? Enum.Parse<TEnum>(match)
            : throw new ToolUsageException(
                $"\"--{name} {text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>().Select(n => n.ToLowerInvariant()))}.");
    }

    private static StageMechanics ParseMechanics(string text)
    {
        var mechanics = StageMechanics.Plain;
        // Names are combined as flags and empty entries dropped, so "holes, ,bombs" gives Plain,
        // holes and bombs, and a lone comma leaves just Plain. Repeating a name changes nothing.
        foreach (var name in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            mechanics |= Enum.GetNames<StageMechanics>().FirstOrDefault(n => n.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } match
                ? Enum.Parse<StageMechanics>(match)
                : throw new ToolUsageException($"\"{name}\" is not a mechanic; use plain, holes, stoppers, countdown, bombs, reverse or triple.");
        }

        return mechanics;
    }
}
