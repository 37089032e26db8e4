/*
 * Publishes the repository's content into a temporary folder and compares the result, byte for
 * byte, with the site folder beside the test binaries. A build output left over from older content
 * therefore fails the test.
 */
using Tamblin.Tools.Cli;

namespace Tamblin.Shared.Tests.Integration;

/// <summary>The build publishes the repository's content beside every project that references the content server.</summary>
public sealed class BuiltSiteTests : IDisposable
{
    private readonly string _fresh = Directory.CreateTempSubdirectory("tamblin-fresh-site-").FullName;

    public void Dispose() => Directory.Delete(_fresh, recursive: true);

    [Fact]
    public void The_site_in_the_build_output_is_what_the_publisher_makes_of_the_content_now()
    {
        var exitCode = ToolCli.CreateDefault().Run(["publish", PublishedContent.RepositoryContent, _fresh], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exitCode);
        var built = Path.Combine(AppContext.BaseDirectory, "site");

        var fresh = Files(_fresh);

        // Assert.All passes on an empty list, so a publisher that wrote nothing must be caught
        // here.
        Assert.NotEmpty(fresh);
        Assert.All(fresh, file => Assert.Equal(File.ReadAllBytes(Path.Combine(_fresh, file)), File.ReadAllBytes(Path.Combine(built, file))));
    }

    /// <summary>
    /// Paths are relative to the root, so the same entry can be joined to either site.
    /// </summary>
    private static List<string> Files(string root) =>
        [.. Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f))];
}
