/*
 * Checks the progress line against a StringWriter in place of a terminal. Updates are told apart
 * by the carriage returns between them, and the text is read only after the using block, since
 * disposal does the final wipe.
 */
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Tests.Stage;

public sealed class TerminalProgressTests
{
    [Fact]
    public void On_a_terminal_each_step_counts_up_on_one_line_and_the_line_is_wiped_at_the_end()
    {
        var terminal = new StringWriter();
        using (var progress = new TerminalProgress(terminal, isTerminal: true))
        {
            progress.Begin("proving stages", 2);
            progress.Advance();
            progress.Advance();
            progress.Begin("grading", 1);
            progress.Advance();
        }

        var lines = terminal.ToString().Split('\r', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("proving stages 0/2", lines[0]);
        Assert.Contains("proving stages 2/2", lines);
        // A carriage return erases nothing, so the shorter text needs 7 trailing spaces to cover
        // the 18 characters before it.
        Assert.Contains("grading 1/1".PadRight("proving stages 2/2".Length), lines);
        // Whitespace-only entries survive the split, so the last one is the wipe itself.
        Assert.Equal("", lines[^1].Trim());
        Assert.DoesNotContain('\n', terminal.ToString());
    }

    [Fact]
    public void Off_a_terminal_nothing_is_written()
    {
        var piped = new StringWriter();
        using (var progress = new TerminalProgress(piped, isTerminal: false))
        {
            progress.Begin("proving stages", 1);
            progress.Advance();
        }

        Assert.Equal("", piped.ToString());
    }
}
