/*
 * Runs the `validate` command on small stage tables and checks its exit code, report and error
 * text. The tables start from one sound set in `_orders` and `_contents`, and `WriteWith` swaps a
 * single line for each fault case. Three outcomes are told apart: a set with faults gives exit
 * code 1 and still a report, an unreadable table gives 1 and no report, and a wrong command line
 * gives 2 with the usage.
 */
using Tools.Tests.Stage;

namespace Tools.Tests.Content;

public sealed class ValidateCommandTests : IDisposable
{
    /// <summary>
    /// Layout 1: one green piece in the middle of a 3 × 3 grid that leaves at once (square 4). Layout 2: two red pieces
    /// facing up in the first column; the lower one (square 6) leaves only after the upper one (square 0), so it needs
    /// two moves.
    /// </summary>
    private static readonly string[] _contents =
    [
        ContentFolder.ContentHeader,
        "1,1,2,1,2,0,0,0,0,0,0",
        "2,1,1,32,1,0,0,0,0,0,0",
        "3,1,2,1,2,0,0,0,0,0,0",
        "4,2,11,1,2,0,0,0,0,0,0",
        "5,2,1,2,1,0,0,0,0,0,0",
        "6,2,21,1,2,0,0,0,0,0,0",
    ];

    /// <summary>A piece tutorial on the free piece, then four stages for the random draw.</summary>
    private static readonly string[] _orders =
    [
        ContentFolder.OrderHeader,
        "1,1,3,0,1,4,0,60,1",
        "2,2,2,1,0,0,1,60,2",
        "3,1,1,1,0,0,1,60,1",
        "4,2,4,1,2,6,1,60,2",
        "5,2,3,1,3,4,1,60,2",
    ];

    /// <summary>
    /// Made anew for each test, as xUnit creates an instance per test, so no test sees the tables
    /// of another.
    /// </summary>
    private readonly ContentFolder _folder = new();

    /// <summary>
    /// Each case breaks one rule by one line. The third order column is the budget, so "2,2,1,..."
    /// leaves one move for a layout that needs two. Turning level 3 into level 11 keeps layout 1
    /// with its lone free piece, which breaks two rules, each with its own case. Taking level 5 out
    /// of the random draw leaves three stages where four are needed. Id 0 on the last row of layout
    /// 2 falls below the 5 before it.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenSets => new()
    {
        // table, line to replace, its replacement, message part
        { "order", "2,2,2,1,0,0,1,60,2", "2,2,1,1,0,0,1,60,2", "level 2: cannot be cleared within its budget of 1 moves (it needs 2)" },
        { "order", "2,2,2,1,0,0,1,60,2", "2,2,0,1,0,0,1,60,2", "level 2: the budget of 0 moves allows no move" },
        { "order", "2,2,2,1,0,0,1,60,2", "2,2,2,1,0,0,1,60,1", "level 2: min_move_count is 1, but the fewest moves that clear it are 2" },
        { "order", "4,2,4,1,2,6,1,60,2", "4,2,4,1,2,6,1,60,3", "level 4: min_move_count is 3, but the fewest moves that clear it are 2" },
        { "content", "4,2,11,1,2,0,0,0,0,0,0", "4,2,11,1,900,0,0,0,0,0,0", "level 2: Layout 2, row 0, column 2, code 900" },
        { "order", "3,1,1,1,0,0,1,60,1", "3,7,1,1,0,0,1,60,1", "level 3: layout 7: Missing Stage Data" },
        { "order", "1,1,3,0,1,4,0,60,1", "1,1,3,0,1,3,0,60,1", "level 1: the piece tutorial points at square 3, which holds no free piece" },
        { "order", "4,2,4,1,2,6,1,60,2", "4,2,4,1,2,4,1,60,2", "level 4: the hammer tutorial points at square 4, which holds no piece" },
        { "order", "5,2,3,1,3,4,1,60,2", "5,2,3,1,3,8,1,60,2", "level 5: the bomb tutorial points at square 8, which is no empty cell with a piece around it" },
        { "order", "5,2,3,1,3,4,1,60,2", "5,2,3,1,3,40,1,60,2", "level 5: the Bomb tutorial points at square 40, outside the board" },
        { "order", "5,2,3,1,3,4,1,60,2", "5,2,3,1,7,4,1,60,2", "level 5: tutorial_id 7 is no tutorial" },

        // Level 11 is the first hole lesson: a lone free piece teaches nothing and needs no thought.
        { "order", "3,1,1,1,0,0,1,60,1", "11,1,1,0,0,0,1,60,1", "level 11: every piece can leave at the first tap; after level 10 a board needs a thought" },
        { "order", "3,1,1,1,0,0,1,60,1", "11,1,1,0,0,0,1,60,1", "level 11: the first holes lesson clears in 1 moves without its holes, as fast as with them (1)" },
        { "order", "5,2,3,1,3,4,1,60,2", "5,2,3,0,3,4,1,60,2", "3 stage(s) for random use; the random draw needs at least 4" },
        { "order", "5,2,3,1,3,4,1,60,2", "4,2,3,1,3,4,1,60,2", "stage_order: id 4 is given more than once" },
        { "content", "6,2,21,1,2,0,0,0,0,0,0", "5,2,21,1,2,0,0,0,0,0,0", "stage_content: id 5 is given more than once" },
        { "content", "6,2,21,1,2,0,0,0,0,0,0", "0,2,21,1,2,0,0,0,0,0,0", "the rows of layout 2 are not in ascending id order" },
    };

    public static TheoryData<string, string, string, string> UnreadableTables => new()
    {
        // table, line to replace, its replacement, message part
        { "order", ContentFolder.OrderHeader, ContentFolder.OrderHeader.Replace("content_id", "layout"), "the columns are id,layout," },
        { "order", ContentFolder.OrderHeader, ContentFolder.OrderHeader.Replace(",min_move_count", ""), "expected id,content_id,limit_move_count,is_use_random,tutorial_id,tutorial_piece_id,is_show_ad,inter_ad_interval,min_move_count" },
        { "content", ContentFolder.ContentHeader, "id,content_id,square_1", "expected id,content_id,square_1,square_2" },
        { "order", "3,1,1,1,0,0,1,60,1", "3,1,one,1,0,0,1,60,1", "line 4: \"one\" in column limit_move_count is not a whole number" },
        { "content", "5,2,1,2,1,0,0,0,0,0,0", "5,2,1,2,1,0,0,0,0,0", "stage_content.csv, line 6:" },
        { "content", "5,2,1,2,1,0,0,0,0,0,0", "5,2,\"1,2\",1,0,0,0,0,0,0,0", "is not a whole number" },
    };

    [Fact]
    public void A_sound_set_is_proven_and_reported_level_by_level()
    {
        _folder.Write(_orders, _contents);

        var (exitCode, output, error) = ToolRun.Run("validate", _folder.Path);

        Assert.True(exitCode == 0, error);
        Assert.Equal("", error);
        // Index 0 is the header and index 1 is level 1, so `lines[2]` below is the row of level 2.
        // The carriage returns are trimmed to let the pattern's end match on every platform.
        var lines = output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();

        // Level 2 clears only with the upper piece first and has no slack: the lower piece first is a trap (one of the two
        // first moves), there is one shortest solution, and the player model never taps the blocked lower piece while
        // the upper one can go.
        Assert.Matches(@"^\s+2\s+2\s+1\s+3x3\s+5\s+2\s+plain\s+2\s+2\s+0\s+50\s+1\s+100\.0\s+\d+\s+[\d.]+\s+ok$", lines[2]);
        Assert.Contains("stages: 5 (1 ordered, 4 for random use); proven within budget: 5; failing: 0", output);
        // Level 1 is the only ordered stage, so the figures of its group are its own: one move
        // needed and a budget of three, which gives a slack of 2.0.
        Assert.Matches(@"grade\s+1-30\s+1\s+1\.0\s+2\.0\s+0\.0\s+1\s+100\.0", output);
        Assert.Matches(@"grade\s+random\s+4\s", output);
        // States and times differ between runs and machines, so only the shape of the line is
        // checked.
        Assert.Matches(@"solver: \d+ states explored in \d+ ms of solving \(\d+ states/s\); per stage median", output);
        Assert.Contains($"on {Environment.ProcessorCount} cores", output);
    }

    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void A_set_with_a_fault_fails_naming_it(string table, string line, string replacement, string message)
    {
        WriteWith(table, line, replacement);

        var (exitCode, output, error) = ToolRun.Run("validate", _folder.Path);

        Assert.Equal(1, exitCode);
        Assert.Contains(message, error);
        // "   at " begins a line of a .NET stack trace; its absence shows that the fault is
        // reported as a message and not as a crash.
        Assert.DoesNotContain("   at ", error);
        // A readable set with faults still gets its report, with the count of failing stages.
        Assert.Contains("failing:", output);
    }

    [Theory]
    [MemberData(nameof(UnreadableTables))]
    public void A_table_that_cannot_be_read_fails_naming_the_file(string table, string line, string replacement, string message)
    {
        WriteWith(table, line, replacement);

        var (exitCode, output, error) = ToolRun.Run("validate", _folder.Path);

        // Reading fails before any stage is judged, so standard output stays empty.
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Contains(table == "order" ? "stage_order.csv" : "stage_content.csv", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_missing_table_fails_naming_the_file()
    {
        // Only the content table is written. The folder for both was made with `_folder`, so the
        // missing file is the one fault.
        File.WriteAllText(_folder.ContentFile, string.Join("\r\n", _contents));

        var (exitCode, _, error) = ToolRun.Run("validate", _folder.Path);

        Assert.Equal(1, exitCode);
        Assert.Contains("stage_order.csv: cannot read the table", error);
    }

    /// <summary>
    /// The three values are the arguments, a part of the message and the start of the usage line of
    /// the command concerned. The first two cases belong to `validate`, the others to `stages`.
    /// </summary>
    [Theory]
    [InlineData(new[] { "validate" }, "Expected 1 argument(s), got 0.", "validate CONTENT_DIR")]
    [InlineData(new[] { "validate", "--trials", "5", "content" }, "Unknown option \"--trials\".", "validate CONTENT_DIR")]
    [InlineData(new[] { "stages", "rebuild", "content" }, "Unknown action \"rebuild\"", "stages build CONTENT_DIR [--ordered N] [--random N]")]
    [InlineData(new[] { "stages", "build", "content", "--ordered", "0" }, "\"--ordered 0\" needs a whole number from 1.", "stages build")]
    public void A_command_line_the_content_commands_cannot_use_is_a_usage_error(string[] args, string message, string usage)
    {
        var (exitCode, _, error) = ToolRun.Run(args);

        // Exit code 2 means a wrong command line; faults in the content give 1.
        Assert.Equal(2, exitCode);
        Assert.Contains(message, error);
        Assert.Contains($"usage: tamblin-tools {usage}", error);
    }

    public void Dispose() => _folder.Dispose();

    private void WriteWith(string table, string line, string replacement)
    {
        string[] Replaced(string[] lines)
        {
            // Makes sure the line to replace is in the table. Without this, a case whose line no
            // longer matched would write the sound set and fail with a puzzling message.
            Assert.Contains(line, lines);
            return [.. lines.Select(l => l == line ? replacement : l)];
        }

        // Only the named table is changed; the other is written as it stands, so the fault under
        // test is the only difference from the sound set.
        _folder.Write(table == "order" ? Replaced(_orders) : _orders, table == "content" ? Replaced(_contents) : _contents);
    }
}
