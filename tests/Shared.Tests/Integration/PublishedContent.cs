/*
 * Builds a throwaway copy of the repository's content, publishes it with the command-line tool and
 * serves the site on loopback. StartAsync is the way in: it copies the tables, overwrites the two
 * stage tables, publishes, and starts the server on the result. Tests then either edit Content and
 * call Publish, or damage a file in Site through Replace. Content, site and server data share one
 * temporary folder, which DisposeAsync removes.
 */
using Tamblin.ContentServer.Hosting;
using Tamblin.Tools.Cli;

namespace Tamblin.Shared.Tests.Integration;

/// <summary>
/// The repository's content, with three small stages in place of the generated ones, published by the tool into a
/// temporary site and served by the content server on a free loopback port. Deleted on dispose.
/// </summary>
public sealed class PublishedContent : IAsyncDisposable
{
    /// <summary>
    /// Three stages over two contents: stages 1 and 3 both use content_id 1, stage 2 uses
    /// content_id 2.
    /// </summary>
    public const string StageOrder =
        "id,content_id,limit_move_count,is_use_random,tutorial_id,tutorial_piece_id,is_show_ad,inter_ad_interval,min_move_count\n" +
        "1,1,2,0,1,4,0,60,1\n2,2,2,1,0,0,1,60,1\n3,1,1,1,0,0,0,60,1\n";

    /// <summary>
    /// Three rows per content: rows 1 to 3 belong to content 1 and rows 4 to 6 to content 2,
    /// matching the content_id values in StageOrder.
    /// </summary>
    public const string StageContent =
        "id,content_id,square_1,square_2,square_3,square_4,square_5,square_6,square_7,square_8,square_9\n" +
        "1,1,2,1,2,0,0,0,0,0,0\n2,1,1,32,1,0,0,0,0,0,0\n3,1,2,1,2,0,0,0,0,0,0\n" +
        "4,2,2,1,2,0,0,0,0,0,0\n5,2,1,14,1,0,0,0,0,0,0\n6,2,2,1,2,0,0,0,0,0,0\n";

    private readonly string _folder;

    private PublishedContent(string folder, ContentServerHost server)
    {
        _folder = folder;
        Server = server;
    }

    public ContentServerHost Server { get; }

    public string Content => ContentIn(_folder);

    public string Site => SiteIn(_folder);

    public string BaseUrl => Server.BaseUrl.ToString();

    /// <summary>The repository's content folder.</summary>
    public static string RepositoryContent
    {
        get
        {
            var root = AppContext.BaseDirectory;
            // Climbs one folder at a time until the solution file is found. At the drive root
            // GetDirectoryName returns null, which ends the search with an exception instead of an
            // endless loop.
            while (!File.Exists(Path.Combine(root, "Tamblin.slnx")))
            {
                root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Tamblin.slnx not found above the test output");
            }

            return Path.Combine(root, "content");
        }
    }

    public static async Task<PublishedContent> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("tamblin-published-").FullName;
        var content = ContentIn(folder);
        CopyFolder(RepositoryContent, content);
        // Must follow the copy, which would otherwise fail on an existing file, and precede
        // Publish, which reads these tables.
        File.WriteAllText(Path.Combine(content, "master", "stage_order.csv"), StageOrder);
        File.WriteAllText(Path.Combine(content, "master", "stage_content.csv"), StageContent);
        Publish(content, SiteIn(folder));
        // Task.Run starts the server on the thread pool, away from the synchronization context of
        // the calling test.
        var server = await Task.Run(() => ContentServerHost.StartLoopbackAsync(SiteIn(folder), Path.Combine(folder, "data")));
        return new PublishedContent(folder, server);
    }

    /// <summary>Publishes the content folder again, as an operator does after changing it.</summary>
    public void Publish() => Publish(Content, Site);

    /// <summary>Replaces a published file, as a broken deployment would.</summary>
    public void Replace(string sitePath, byte[]? bytes)
    {
        // The path is relative to the site root, without a leading slash; Path.Combine would drop
        // Site in front of a rooted path.
        var path = Path.Combine(Site, sitePath);
        if (bytes is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The server stops before its site and data folders are deleted from under it.
        await Task.Run(async () => await Server.DisposeAsync());
        Directory.Delete(_folder, recursive: true);
    }

    private static string ContentIn(string folder) => Path.Combine(folder, "content");

    private static string SiteIn(string folder) => Path.Combine(folder, "site");

    private static void Publish(string content, string site)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var exitCode = ToolCli.CreateDefault().Run(["publish", content, site], output, error);
        // The tool's error text becomes the assertion message, so a failed publish explains itself
        // in the test output.
        Assert.True(exitCode == 0, error.ToString());
    }

    private static void CopyFolder(string from, string to)
    {
        // Only .csv and .json files are copied; subfolders are recreated as their files need them.
        foreach (var file in Directory.GetFiles(from, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".csv", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
