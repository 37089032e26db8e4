using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Publishing;

/// <summary>Prepares a content folder for the commands that publish or check it: any problem refuses.</summary>
internal static class ContentCheck
{
    /// <exception cref="ToolInputException">The content has problems; the message lists every one.</exception>
    public static SiteContent Prepare(string contentPath)
    {
        var problems = new ContentProblems();
        var site = ContentPublisher.Prepare(contentPath, problems);
        if (!problems.IsEmpty)
        {
            var list = problems.Errors.ToList();
            throw new ToolInputException(
                $"{contentPath}: {list.Count} problem(s); nothing is published:" + Environment.NewLine + string.Join(Environment.NewLine, list.Select(p => "  " + p)));
        }

        return site;
    }
}
