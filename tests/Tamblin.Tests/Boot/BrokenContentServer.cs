using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tamblin.Content.Format.RemoteConfig;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.Tests.Boot;

/// <summary>
/// A content server on loopback that serves the published remote config (so the boot does not wait out its time-outs)
/// and answers every master document with the test's own broken answer.
/// </summary>
internal sealed class BrokenContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BrokenContentServer(WebApplication app) => _app = app;

    public string BaseUrl => _app.Urls.First() + "/";

    public static async Task<BrokenContentServer> StartAsync(Func<HttpContext, Task> masterAnswer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var config = "/" + RemoteConfigDocument.SitePath("tamblin");
        app.Run(context => context.Request.Path == config
            ? context.Response.SendFileAsync(Path.Combine(ContentServerHost.PublishedSite, config.TrimStart('/')))
            : masterAnswer(context));
        await app.StartAsync();
        return new BrokenContentServer(app);
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
