using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tamblin.ContentServer.Hosting;

/// <summary>
/// A running content server on Kestrel. The game starts one in-process with <see cref="StartLoopbackAsync"/> and
/// points its downloads at <see cref="BaseUrl"/>; the standalone program starts one from the command line.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, IReadOnlyList<Uri> addresses)
    {
        _app = app;
        Addresses = addresses;
        Port = addresses[0].Port;
        BaseUrl = new Uri($"http://127.0.0.1:{Port}/");
    }

    /// <summary>The tree the build published beside the program (the content server's default root).</summary>
    public static string PublishedSite => Path.Combine(AppContext.BaseDirectory, "site");

    /// <summary>The address to reach the server from this machine, ending with "/".</summary>
    public Uri BaseUrl { get; }

    /// <summary>The port listened on: the one asked for, or the free one chosen for port 0.</summary>
    public int Port { get; }

    /// <summary>Every address bound.</summary>
    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>Serves <paramref name="rootPath"/> on a free port of 127.0.0.1.</summary>
    public static Task<ContentServerHost> StartLoopbackAsync(string rootPath, string dataPath, CancellationToken cancellation = default) =>
        StartAsync(new ContentServerOptions { RootPath = rootPath, DataPath = dataPath, Port = 0 }, cancellation);

    /// <exception cref="ArgumentException">The options are invalid (see <see cref="ContentServerApp.Build"/>).</exception>
    /// <exception cref="IOException">The port cannot be bound.</exception>
    public static async Task<ContentServerHost> StartAsync(ContentServerOptions options, CancellationToken cancellation = default)
    {
        var app = ContentServerApp.Build(options);
        try
        {
            await app.StartAsync(cancellation);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.Select(address => new Uri(address)).ToList();
            return new ContentServerHost(app, addresses);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Ends when the process is asked to stop (Ctrl+C, SIGTERM) or the server is stopped.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellation = default) => _app.WaitForShutdownAsync(cancellation);

    public Task StopAsync(CancellationToken cancellation = default) => _app.StopAsync(cancellation);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
