using Slidora.Rules.Define;
using Tamblin.Tools.Content;
using Tamblin.Tools.Plotting;
using Tamblin.Tools.Publishing;
using Tamblin.Tools.Stage;

namespace Tamblin.Tools.Cli;

/// <summary>
/// The command line of the tool: picks the command by name and turns every failure into a message on the error
/// stream and an exit code (1 for bad input or a rule error, 2 for a command line that cannot be understood).
/// </summary>
internal sealed class ToolCli(IReadOnlyList<IToolCommand> commands)
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    public static ToolCli CreateDefault() =>
        new([new DecodeCommand(), new TapCommand(), new SwitchCommand(), new ItemCommand(), new PlayCommand(), new SolveCommand(), new GenerateCommand(),
            new StagesCommand(), new ValidateCommand(), new PlotCommand(), new PublishCommand(), new CheckCommand(), new UnpackCommand()]);

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0 || args[0] is "help" or "--help" or "-h")
        {
            (args.Count == 0 ? error : output).Write(UsageText());
            return args.Count == 0 ? UsageError : Success;
        }

        var command = commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            error.WriteLine($"Unknown command \"{args[0]}\".");
            error.Write(UsageText());
            return UsageError;
        }

        try
        {
            command.Run(args.Skip(1).ToList(), output);
            return Success;
        }
        catch (ToolUsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine($"usage: tamblin-tools {command.Name} {command.Usage}");
            return UsageError;
        }
        catch (Exception e) when (e is ToolInputException or RuleException)
        {
            error.WriteLine(e.Message);
            return Failure;
        }
    }

    private string UsageText()
    {
        var lines = commands.Select(c => $"  tamblin-tools {c.Name} {c.Usage}");
        return "usage:" + Environment.NewLine + string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }
}
