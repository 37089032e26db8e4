/*
 * Runs the same preparation as publishing and prints only the number of documents it yields; a
 * folder with problems makes ContentCheck.Prepare throw, so the success line is never reached.
 */
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Publishing;

/// <summary><c>check CONTENT</c>: the checks of <c>publish</c>, without writing anything.</summary>
internal sealed class CheckCommand : IToolCommand
{
    public string Name => "check";

    public string Usage => "CONTENT_DIR";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 1);
        var site = ContentCheck.Prepare(args[0]);
        output.WriteLine($"{args[0]}: valid; {site.Paths.Count()} document(s) would be published");
    }
}
