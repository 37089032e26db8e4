namespace Tamblin.Tools.Cli;

/// <summary>One command of the tool, chosen by its first argument.</summary>
internal interface IToolCommand
{
    string Name { get; }

    /// <summary>The arguments after the command name, as shown in the usage text.</summary>
    string Usage { get; }

    /// <summary>Runs the command on the arguments that follow its name and writes its result to <paramref name="output"/>.</summary>
    void Run(IReadOnlyList<string> args, TextWriter output);
}
