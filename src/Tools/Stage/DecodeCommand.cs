/*
 * Loads the layout file named by the single argument and prints its board through BoardJson, with
 * no move applied, so ids and types can be looked up.
 */
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary><c>decode LAYOUT.json</c>: prints the decoded board.</summary>
internal sealed class DecodeCommand : IToolCommand
{
    public string Name => "decode";

    public string Usage => "LAYOUT.json";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 1);
        var board = LayoutFile.LoadBoard(args[0]);
        JsonOutput.Write(output, writer => BoardJson.Write(writer, board));
    }
}
