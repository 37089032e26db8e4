/*
 * Checks which links a UrlOpener passes to the external opener and how it reports the rest. The
 * constructor replaces process creation with Record, so tests read the captured start info from
 * _started and the log lines from _sink. xUnit builds a new instance for each test case, so both
 * begin empty.
 */
using System.Diagnostics;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Storage;

public sealed class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly RecordingLogSink _sink = new();
    private readonly UrlOpener _opener;

    public UrlOpenerTests() => _opener = new UrlOpener("xdg-open", Record, new EngineLog([_sink]));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("example.com/page")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void Addresses_other_than_web_and_mail_links_are_refused_and_logged(string? url)
    {
        Assert.False(_opener.Open(url));

        Assert.Empty(_started);
        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("Refused", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The opener gets the parsed form of the link: scheme and host in lower case, a space as %20,
    /// a backtick as %60. Characters such as ; and $( ) stay, since without a shell they are plain
    /// text in one argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?lang=en#top", "https://example.com/terms?lang=en#top")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("mailto:support@example.com?subject=Hello world", "mailto:support@example.com?subject=Hello%20world")]
    [InlineData("https://x/;rm -rf ~", "https://x/;rm%20-rf%20~")]
    [InlineData("https://x/$(reboot)`id`", "https://x/$(reboot)%60id%60")]
    public void Accepted_links_go_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(_opener.Open(url));

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void A_shell_command_after_the_host_is_refused_rather_than_opened()
    {
        Assert.False(_opener.Open("https://x; rm -rf /"));
        Assert.Empty(_started);
    }

    [Fact]
    public void An_opener_that_does_not_start_is_an_error()
    {
        // The delegate's false stands for a failed start of a valid link, hence Error and not the
        // Warning of a refusal.
        var opener = new UrlOpener("xdg-open", _ => false, new EngineLog([_sink]));

        Assert.False(opener.Open("https://example.com"));
        Assert.Equal(LogLevel.Error, Assert.Single(_sink.Lines).Level);
    }

    private bool Record(ProcessStartInfo start)
    {
        _started.Add(start);
        return true;
    }
}
