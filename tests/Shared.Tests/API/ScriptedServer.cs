/*
 * Runs a small Kestrel application on a loopback port, noting each request line before handing the
 * request to the test's handler. StartAsync is the only way to get an instance, so a caller always
 * holds a started server.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Tamblin.Shared.Tests.API;

/// <summary>A loopback HTTP server that answers every request with a test's own handler and records what it received.</summary>
internal sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ScriptedServer(WebApplication app) => _app = app;

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// The real port is known only after the start. The added slash lets tests append relative
    /// paths directly.
    /// </summary>
    public string BaseUrl => _app.Urls.First() + "/";

    public static async Task<ScriptedServer> StartAsync(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so servers can run side by side.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new ScriptedServer(app);
        app.Run(async context =>
        {
            // Recording comes before the handler so that a request whose handler never finishes
            // can still be seen. The queue is concurrent because requests arrive on server threads
            // while the test reads.
            server.Requests.Enqueue(context.Request.Method + " " + context.Request.Path + context.Request.QueryString);
            await handler(context);
        });
        await app.StartAsync();
        return server;
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
