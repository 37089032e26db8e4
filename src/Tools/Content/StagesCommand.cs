using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Content;

/// <summary>
/// <c>stages build CONTENT_DIR [--ordered N] [--random N]</c>: generates the planned stage set and (re)writes
/// <c>master/stage_order.csv</c> and <c>master/stage_content.csv</c> under the content folder; the same command always
/// writes the same bytes.
/// </summary>
internal sealed class StagesCommand : IToolCommand
{
    private const string BuildAction = "build";

    public string Name => "stages";

    public string Usage => $"{BuildAction} CONTENT_DIR [--ordered N] [--random N]";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandOptions.Parse(args, "ordered", "random");
        CommandArguments.ExpectCount(options.Positional, 2);
        if (options.Positional[0] != BuildAction)
        {
            throw new ToolUsageException($"Unknown action \"{options.Positional[0]}\"; the stages command has \"{BuildAction}\".");
        }

        var folder = options.Positional[1];
        var ordered = options.Number("ordered", minimum: 1) ?? StagePlan.OrderedStages;
        var randomUse = options.Number("random") ?? StagePlan.RandomUseStages;
        RequireFolder(folder);
        StageTables tables;
        using (var progress = TerminalProgress.OnStandardError())
        {
            tables = StageSetBuilder.Build(StagePlan.Create(ordered, randomUse), progress);
        }

        StageTableFiles.Write(folder, tables);
        output.WriteLine(
            $"wrote {tables.Orders.Count} stages ({ordered} ordered, {randomUse} for random use) and {tables.Contents.Count} layout rows to "
            + $"{StageTableFiles.StageOrderPath(folder)} and {StageTableFiles.StageContentPath(folder)}");
    }

    // The tables go into a content folder that is there already: a mistyped path is refused, never made.
    private static void RequireFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new ToolInputException(File.Exists(folder)
                ? $"{folder}: is a file, not a content folder"
                : $"{folder}: no such content folder; the stage tables are written into an existing one");
        }
    }
}
