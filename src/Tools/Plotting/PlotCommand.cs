using Tamblin.Tools.Cli;
using Tamblin.Tools.Content;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Plotting;

/// <summary>
/// <c>plot CONTENT_DIR OUT.png</c>: validates the content folder's stage tables and draws their grades per level
/// (<see cref="GradePlot"/>) as a PNG file; the picture is written whether or not the set has problems.
/// </summary>
internal sealed class PlotCommand : IToolCommand
{
    public string Name => "plot";

    public string Usage => "CONTENT_DIR OUT.png";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandOptions.Parse(args);
        CommandArguments.ExpectCount(options.Positional, 2);
        var validation = StageSetValidator.Validate(StageTableFiles.Read(options.Positional[0]));
        var canvas = GradePlot.Draw(validation.Stages);
        var path = options.Positional[1];
        try
        {
            AtomicFile.Write(path, file => PngWriter.Write(file, canvas));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ToolInputException($"{path}: cannot write the picture ({e.Message})");
        }

        output.WriteLine($"wrote {path} ({canvas.Width} x {canvas.Height}): the grades of {validation.Stages.Count} stages, {validation.Problems.Count()} problem(s)");
    }
}
