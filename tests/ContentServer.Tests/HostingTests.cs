using System.Net;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.Tests;

public sealed class HostingTests : IDisposable
{
    private readonly PublishedSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public async Task The_in_process_host_serves_the_tree_on_a_free_loopback_port_until_stopped()
    {
        var host = await ContentServerHost.StartLoopbackAsync(_site.Root, _site.DataPath);
        using var client = new HttpClient { BaseAddress = host.BaseUrl };

        Assert.NotEqual(0, host.Port);
        Assert.Equal($"http://127.0.0.1:{host.Port}/", host.BaseUrl.ToString());
        Assert.All(host.Addresses, address => Assert.True(IPAddress.IsLoopback(IPAddress.Parse(address.Host))));
        Assert.Equal(PublishedSite.VersionBytes, await client.GetByteArrayAsync(PublishedSite.VersionDocument));

        await host.DisposeAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(PublishedSite.VersionDocument));
    }

    [Fact]
    public async Task A_public_server_listens_on_every_interface()
    {
        await using var host = await ContentServerHost.StartAsync(new ContentServerOptions
        {
            RootPath = _site.Root,
            DataPath = _site.DataPath,
            Port = 0,
            Public = true,
        });
        using var client = new HttpClient { BaseAddress = host.BaseUrl };

        Assert.Contains(host.Addresses, address => address.Host is "[::]" or "0.0.0.0");
        Assert.Equal(PublishedSite.VersionBytes, await client.GetByteArrayAsync(PublishedSite.VersionDocument));
    }

    [Fact]
    public async Task A_port_in_use_is_reported_as_an_io_error()
    {
        await using var first = await ContentServerHost.StartLoopbackAsync(_site.Root, _site.DataPath);

        await Assert.ThrowsAnyAsync<IOException>(() => ContentServerHost.StartAsync(
            new ContentServerOptions { RootPath = _site.Root, DataPath = _site.DataPath, Port = first.Port }));
    }

    [Theory]
    [InlineData("missing-root", "data", 0)]
    [InlineData("site", "site/data", 0)]
    [InlineData("site", "site", 0)]
    [InlineData("site", "data", 70000)]
    public void Options_that_cannot_work_are_refused(string root, string data, int port)
    {
        var folder = Path.GetDirectoryName(_site.Root)!;

        Assert.Throws<ArgumentException>(() => ContentServerApp.Build(new ContentServerOptions
        {
            RootPath = Path.Combine(folder, root),
            DataPath = Path.Combine(folder, data),
            Port = port,
        }));
    }

    [Fact]
    public void The_command_line_gives_root_port_public_and_data()
    {
        var options = ServerCommandLine.Parse(["--root", "site", "--port", "0", "--public", "--data", "collected"]);

        Assert.Equal(("site", 0, true, "collected"), (options.RootPath, options.Port, options.Public, options.DataPath));
        Assert.Equal(ContentServerOptions.DefaultPort, ServerCommandLine.Parse(["--root", "site"]).Port);
        Assert.False(ServerCommandLine.Parse(["--root", "site"]).Public);
        Assert.Equal(ServerCommandLine.PublishedSite, ServerCommandLine.Parse([]).RootPath);
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--root")]
    [InlineData("--root", "site", "--port", "-1")]
    [InlineData("--root", "site", "--port", "65536")]
    [InlineData("--root", "site", "--port", "eighty")]
    [InlineData("--root", "site", "--verbose")]
    public async Task A_command_line_the_server_does_not_understand_exits_with_2(params string[] args)
    {
        Assert.Throws<FormatException>(() => ServerCommandLine.Parse(args));
        Assert.Equal(2, await Program.Main(args));
    }

    [Fact]
    public async Task A_root_that_does_not_exist_exits_with_1()
    {
        Assert.Equal(1, await Program.Main(["--root", Path.Combine(_site.Root, "missing"), "--port", "0"]));
    }
}
