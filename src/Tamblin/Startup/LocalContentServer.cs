using Tamblin.ContentServer.Hosting;

namespace Tamblin.Startup;

/// <summary>The content server started in the game's process, serving the master data the build published.</summary>
public static class LocalContentServer
{
    /// <summary>Serves the published content on a free port of 127.0.0.1; collected analytics go under the data directory.</summary>
    /// <exception cref="IOException">No port could be bound.</exception>
    public static ContentServerHost Start(string dataDirectory)
    {
        var site = ContentServerHost.PublishedSite;
        if (!Directory.Exists(site))
        {
            throw new DirectoryNotFoundException($"The published content is missing at {site}; build the game again to publish it.");
        }

        return ContentServerHost.StartLoopbackAsync(site, Path.Combine(dataDirectory, "content-server")).GetAwaiter().GetResult();
    }
}
