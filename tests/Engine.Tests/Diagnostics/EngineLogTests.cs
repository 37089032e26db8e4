/*
 * Checks that EngineLog hides secrets, filters by level and keeps going when a sink fails, and
 * that FileLogSink writes whole lines, limits its size and recovers from write errors. Each test
 * builds its own log over a recording sink in memory, a file sink in a fresh temporary folder, or
 * both. The folder is deleted when the test is disposed.
 */
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Diagnostics;

public sealed class EngineLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Registered_secrets_never_reach_a_sink_even_inside_exceptions_or_longer_secrets()
    {
        var filePath = _folder.Combine("logs", "tamblin.log");
        using var file = new FileLogSink(filePath);
        var log = new EngineLog([_sink, file]);
        // The shorter secret is a prefix of the longer and is registered first. Replacing it first
        // would leave "-phrase-42" readable, so the longer match has to win.
        log.Secrets.Register("pass");
        log.Secrets.Register("pass-phrase-42");
        log.Secrets.Register("");

        log.Info("opening with pass-phrase-42");
        log.Warning("short pass");
        log.Error("keying failed", new InvalidOperationException("bad key pass-phrase-42"));

        // The file is read while its sink is still open, so each line must have reached the file
        // by the time the log call returns.
        var written = string.Join("\n", _sink.Lines.Select(l => l.Line)) + File.ReadAllText(filePath);
        Assert.DoesNotContain("pass", written, StringComparison.Ordinal);
        Assert.DoesNotContain("phrase", written, StringComparison.Ordinal);
        // One masked line per call, including the one whose secret appears only in the exception's
        // message.
        Assert.Equal(3, _sink.Lines.Count(l => l.Line.Contains(SecretRedactor.Mask, StringComparison.Ordinal)));
        Assert.Contains("[redacted]", _sink.Lines[0].Line, StringComparison.Ordinal);
        Assert.DoesNotContain("-42", _sink.Lines[0].Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "[INFO] i|[WARN] w|[ERROR] e")]
    [InlineData(false, "[WARN] w|[ERROR] e")]
    public void Switching_information_off_keeps_warnings_and_errors(bool informationEnabled, string expected)
    {
        var log = new EngineLog([_sink]) { InformationEnabled = informationEnabled };

        log.Info("i");
        log.Warning("w");
        log.Error("e");

        // Cuts off the first word of each line, up to the first space, so that only the level and
        // message are compared.
        Assert.Equal(expected.Split('|'), _sink.Lines.Select(l => l.Line[(l.Line.IndexOf(' ') + 1)..]));
        Assert.Equal([LogLevel.Warning, LogLevel.Error], _sink.Lines.Select(l => l.Level).TakeLast(2));
    }

    [Fact]
    public void Lines_written_from_many_threads_arrive_whole()
    {
        var filePath = _folder.Combine("tamblin.log");
        // The block closes the sink before the file is read back.
        using (var file = new FileLogSink(filePath))
        {
            var log = new EngineLog([file]);
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++)
                {
                    log.Info($"thread {thread} line {i} " + new string('x', 50));
                }
            });
        }

        var lines = File.ReadAllLines(filePath);
        // Eight threads with 200 lines each make 1600. The pattern is anchored at both ends, so
        // two lines mixed together or a torn line would not match.
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+ \[INFO\] thread \d line \d+ x{50}$", line));
    }

    /// <summary>
    /// Each message is 49 characters before the log adds its prefix, so 100 lines come to more than
    /// 4900 bytes and the 1000-byte limit is reached several times. Still only two files may
    /// remain, as each rollover replaces the previous one. That file may exceed the limit by part
    /// of a line, hence the bound of 1100.
    /// </summary>
    [Fact]
    public void The_log_file_is_capped_by_keeping_one_previous_file()
    {
        var filePath = _folder.Combine("tamblin.log");
        using (var file = new FileLogSink(filePath, maxBytes: 1000))
        {
            var log = new EngineLog([file]);
            for (var i = 0; i < 100; i++)
            {
                log.Warning($"line {i:D3} " + new string('y', 40));
            }
        }

        var previous = _folder.Combine("tamblin.1.log");
        Assert.InRange(new FileInfo(filePath).Length, 0, 1000);
        Assert.InRange(new FileInfo(previous).Length, 1000, 1100);
        Assert.EndsWith("line 099 " + new string('y', 40), File.ReadAllLines(filePath).Last(), StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    /// <summary>
    /// Needs a system that has /dev/full, such as Linux.
    /// </summary>
    [Fact]
    public void On_a_full_disk_lines_are_dropped_and_counted_and_the_file_says_so_once_writing_works_again()
    {
        // Every write to /dev/full fails as on a full disk (ENOSPC); the log file is a link to it until space is back.
        var filePath = _folder.Combine("tamblin.log");
        var disk = _folder.Combine("disk.log");
        File.CreateSymbolicLink(filePath, "/dev/full");
        using var file = new FileLogSink(filePath);
        var log = new EngineLog([file, _sink]);

        log.Error("first");
        log.Error("second");
        Assert.Equal(2, file.DroppedLines);

        // Pointing the path at a writable file helps only if the sink opens the path again after a
        // failure instead of holding on to the old target.
        File.Delete(filePath);
        File.CreateSymbolicLink(filePath, disk);
        log.Error("third");
        log.Error("fourth");

        var lines = File.ReadAllLines(disk);
        // The notice comes before the first line that succeeds, and the counter then goes back to
        // 0. The two lost lines are not written later, while the sink in memory has all four and
        // no notice.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("[WARN] 2 earlier log line(s) could not be written and were dropped (", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[ERROR] third", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[ERROR] fourth", lines[2], StringComparison.Ordinal);
        Assert.Equal(0, file.DroppedLines);
        Assert.Equal(4, _sink.Lines.Count);
    }

    /// <summary>
    /// A plain file stands where the log folder should be, so the folder cannot be created. The
    /// failing sink comes first in the list; an exception escaping from it would keep the lines
    /// from the second.
    /// </summary>
    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_other_sinks()
    {
        var blocker = _folder.Combine("logs");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var file = new FileLogSink(Path.Combine(blocker, "tamblin.log"));
        var log = new EngineLog([file, _sink]);

        log.Error("first");
        log.Error("second");

        Assert.Equal(2, _sink.Lines.Count);
    }
}
