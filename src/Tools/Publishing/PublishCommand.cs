using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Publishing;

/// <summary><c>publish CONTENT SITE</c>: checks the content folder and writes the master documents and the remote config under SITE.</summary>
internal sealed class PublishCommand : IToolCommand
{
    public string Name => "publish";

    public string Usage => "CONTENT_DIR SITE_DIR";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 2);
        var site = ContentCheck.Prepare(args[0]);
        SiteWriter.Write(args[1], site);
        foreach (var path in site.Paths)
        {
            output.WriteLine(path);
        }

        output.WriteLine($"published {site.Paths.Count()} document(s) to {args[1]}");
    }
}
