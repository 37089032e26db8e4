/*
 * Covers starting and stopping the server and the program around it, from inside the process and
 * as a separate one. ContentServerHost is started on real ports, ContentServerApp.Build is given
 * options it must reject, and ServerCommandLine.Parse is checked for values and defaults. The exit
 * codes form a contract: 0 after help, 1 when the server cannot start, 2 when the arguments cannot
 * be understood. Tests that need a folder to serve take it from the PublishedSite made for each
 * test.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.Tests;

public sealed class HostingTests : IDisposable
{
    private readonly PublishedSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public async Task The_in_process_host_serves_the_tree_on_a_free_loopback_port_until_stopped()
    {
        // Not declared with await using, because the test stops the host itself and then goes on
        // to use the client.
        var host = await ContentServerHost.StartLoopbackAsync(_site.Root, _site.DataPath);
        using var client = new HttpClient { BaseAddress = host.BaseUrl };

        Assert.NotEqual(0, host.Port);
        Assert.Equal($"http://127.0.0.1:{host.Port}/", host.BaseUrl.ToString());
        Assert.All(host.Addresses, address => Assert.True(IPAddress.IsLoopback(IPAddress.Parse(address.Host))));
        Assert.Equal(PublishedSite.VersionBytes, await client.GetByteArrayAsync(PublishedSite.VersionDocument));

        await host.DisposeAsync();

        // The client and its address are unchanged, so the failure shows that the port was really
        // released from listening.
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

        // Either wildcard is accepted, since the machine may offer IPv6 or only IPv4.
        Assert.Contains(host.Addresses, address => address.Host is "[::]" or "0.0.0.0");
        Assert.Equal(PublishedSite.VersionBytes, await client.GetByteArrayAsync(PublishedSite.VersionDocument));
    }

    [Fact]
    public async Task A_port_in_use_is_reported_as_an_io_error()
    {
        // Keeps its port bound until the end of the test, so the second start is certain to
        // collide with it.
        await using var first = await ContentServerHost.StartLoopbackAsync(_site.Root, _site.DataPath);

        await Assert.ThrowsAnyAsync<IOException>(() => ContentServerHost.StartAsync(
            new ContentServerOptions { RootPath = _site.Root, DataPath = _site.DataPath, Port = first.Port }));
    }

    /// <summary>
    /// In turn: a root that does not exist, a data folder inside the root, a data folder equal to
    /// the root, and a port above 65535. Data under the root would be served along with the tree.
    /// </summary>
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
        Assert.Equal(ContentServerHost.PublishedSite, ServerCommandLine.Parse([]).RootPath);
        // The option is given in MiB but stored in bytes: a shift by 20 turns 3 into 3145728, and
        // the default 256 into 268435456.
        Assert.Equal(256L << 20, ServerCommandLine.Parse([]).CollectQuotaBytes);
        Assert.Equal(3L << 20, ServerCommandLine.Parse(["--collect-quota", "3"]).CollectQuotaBytes);
    }

    /// <summary>
    /// The cases are options without their value, ports outside 0 to 65535 or not numeric, an
    /// unknown option, and quotas that are zero, fractional or too large for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("--port")]
    [InlineData("--root")]
    [InlineData("--root", "site", "--port", "-1")]
    [InlineData("--root", "site", "--port", "65536")]
    [InlineData("--root", "site", "--port", "eighty")]
    [InlineData("--root", "site", "--loud")]
    [InlineData("--collect-quota", "0")]
    [InlineData("--collect-quota", "1.5")]
    [InlineData("--collect-quota", "99999999999999999999")]
    public async Task A_command_line_the_server_does_not_understand_exits_with_2(params string[] args)
    {
        Assert.Throws<FormatException>(() => ServerCommandLine.Parse(args));
        // Parse throws, but Main has to turn that into an exit code and let no exception escape.
        Assert.Equal(2, await Program.Main(args));
    }

    [Fact]
    public async Task A_root_that_does_not_exist_exits_with_1()
    {
        // The arguments themselves are well formed, so this is a failure to start (1) and not a
        // usage error (2).
        Assert.Equal(1, await Program.Main(["--root", Path.Combine(_site.Root, "missing"), "--port", "0"]));
    }

    [Fact]
    public void Requests_are_logged_only_when_verbose()
    {
        Assert.Equal(LogLevel.Warning, ServerCommandLine.Parse(["--root", "site"]).MinimumLogLevel);
        Assert.Equal(LogLevel.Information, ServerCommandLine.Parse(["--root", "site", "--verbose"]).MinimumLogLevel);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--root", "site", "--help")]
    public async Task Help_prints_the_usage_and_exits_with_0(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        // The writers are passed in, so the output can be read without redirecting the console.
        // Help wins even after a valid --root, and no server is started.
        Assert.Equal(0, await Program.RunAsync(args, output, error));

        Assert.StartsWith("usage: ContentServer [--root DIR] [--port N] [--public] [--data DIR] [--collect-quota MIB] [--verbose]", output.ToString());
        Assert.Contains("--verbose              log every request", output.ToString());
        Assert.Contains("(default 256 MiB); past it a post is refused with 507", output.ToString());
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// These are only labels; the test maps each one to arguments and an expected message, with
    /// "taken port" handled by the default arm.
    /// </summary>
    public static TheoryData<string> StartFailures => new() { "missing root", "data a file", "taken port" };

    /// <summary>The program as a person runs it: a server that cannot start says why in one line and exits with 1.</summary>
    [Theory]
    [MemberData(nameof(StartFailures))]
    public async Task A_server_that_cannot_start_says_why_in_one_line_on_standard_error(string failure)
    {
        // Started in all three cases, though only the taken port needs it.
        await using var first = await ContentServerHost.StartLoopbackAsync(_site.Root, _site.DataPath);
        var missing = Path.Combine(_site.Root, "missing");
        // Lies beside the root in the site's temporary folder, so it is deleted together with the
        // site.
        var file = Path.Combine(Path.GetDirectoryName(_site.Root)!, "data-file");
        File.WriteAllText(file, "");
        var (args, expected) = failure switch
        {
            "missing root" => (new[] { "--root", missing, "--port", "0" }, $"The folder to serve, \"{missing}\", does not exist."),
            "data a file" => (["--root", _site.Root, "--data", file, "--port", "0"], $"The data folder \"{file}\" is a file."),
            _ => (["--root", _site.Root, "--data", _site.DataPath, "--port", $"{first.Port}"],
                $"Failed to bind to address http://127.0.0.1:{first.Port}: address already in use."),
        };

        var (exitCode, output, error) = await ServerProcess.RunAsync(args);

        // Standard output must stay empty, and the exact comparison that follows means a stack
        // trace or a second line on standard error would fail the test.
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Equal(expected, error.TrimEnd('\n', '\r'));
    }
}
