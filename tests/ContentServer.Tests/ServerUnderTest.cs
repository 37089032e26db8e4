using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.Tests;

/// <summary>What a raw request got back.</summary>
public sealed record RawResponse(HttpStatusCode Status, string Allow, string Body);

/// <summary>A content server over a <see cref="PublishedSite"/>, either on the in-memory test server or on Kestrel.</summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    private readonly WebApplication? _testApp;
    private readonly ContentServerHost? _kestrel;

    private ServerUnderTest(WebApplication? testApp, ContentServerHost? kestrel, HttpClient client)
    {
        _testApp = testApp;
        _kestrel = kestrel;
        Client = client;
    }

    public HttpClient Client { get; }

    public static async Task<ServerUnderTest> StartAsync(bool onKestrel, ContentServerOptions options)
    {
        if (onKestrel)
        {
            var host = await ContentServerHost.StartAsync(options with { Port = 0 });
            return new ServerUnderTest(null, host, new HttpClient { BaseAddress = host.BaseUrl });
        }

        var app = ContentServerApp.Build(options, builder => builder.WebHost.UseTestServer());
        await app.StartAsync();
        var client = app.GetTestClient();
        client.BaseAddress = new Uri("http://localhost/");
        return new ServerUnderTest(app, null, client);
    }

    /// <summary>
    /// A request whose path the client leaves alone (no dot-segment removal). Kestrel receives it as written; the test
    /// server receives it fully percent-decoded, "%2f" included, which is the harder case for the server.
    /// </summary>
    public async Task<RawResponse> SendRawAsync(HttpMethod method, string rawPath)
    {
        if (_testApp is not null)
        {
            var context = await _testApp.GetTestServer().SendAsync(c =>
            {
                c.Request.Method = method.Method;
                c.Request.Path = PathString.FromUriComponent("/" + rawPath);
            });
            using var reader = new StreamReader(context.Response.Body);
            return new RawResponse(
                (HttpStatusCode)context.Response.StatusCode, context.Response.Headers.Allow.ToString(), await reader.ReadToEndAsync());
        }

        var uri = new Uri(Client.BaseAddress + rawPath, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        using var response = await Client.SendAsync(new HttpRequestMessage(method, uri));
        return new RawResponse(response.StatusCode, string.Join(", ", response.Content.Headers.Allow), await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (_testApp is not null)
        {
            await _testApp.DisposeAsync();
        }

        if (_kestrel is not null)
        {
            await _kestrel.DisposeAsync();
        }
    }
}
