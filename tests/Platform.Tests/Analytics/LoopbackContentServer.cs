using System.Net;
using System.Net.Sockets;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.Platform.Tests.Analytics;

/// <summary>
/// The content server on a fixed free loopback port, serving the site the build published, with its collected events
/// in a temporary folder. It can be stopped and started again on the same port, as a collector that goes down.
/// </summary>
public sealed class LoopbackContentServer : IAsyncDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tamblin-collect-").FullName;
    private ContentServerHost? _host;

    public LoopbackContentServer()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public static string Site => Path.Combine(AppContext.BaseDirectory, "site");

    public int Port { get; }

    public Uri BaseUrl => new($"http://127.0.0.1:{Port}/");

    public async Task StartAsync() =>
        _host = await ContentServerHost.StartAsync(new ContentServerOptions { RootPath = Site, DataPath = _data, Port = Port });

    public async Task StopAsync()
    {
        if (_host is not null)
        {
            await _host.DisposeAsync();
            _host = null;
        }
    }

    /// <summary>The lines the collector has kept for the service.</summary>
    public string[] Collected(string service)
    {
        var path = Path.Combine(_data, "collect", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(_data, recursive: true);
    }
}
