using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Content;

/// <summary>
/// <c>validate CONTENT_DIR</c>: proves and grades every stage of the content folder's stage tables and prints a table
/// per level and the figures of the set; exits with 1 when any stage or the set has a problem, listing them.
/// </summary>
internal sealed class ValidateCommand : IToolCommand
{
    public string Name => "validate";

    public string Usage => "CONTENT_DIR";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = CommandOptions.Parse(args);
        CommandArguments.ExpectCount(options.Positional, 1);

        ContentValidation validation;
        using (var progress = TerminalProgress.OnStandardError())
        {
            validation = StageSetValidator.Validate(StageTableFiles.Read(options.Positional[0]), progress);
        }

        ValidationReportWriter.Write(output, validation);
        var problems = validation.Problems.ToList();
        if (problems.Count > 0)
        {
            throw new ToolInputException($"{problems.Count} problem(s):{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
        }
    }
}
