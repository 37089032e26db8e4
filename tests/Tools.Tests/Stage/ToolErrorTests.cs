/*
 * Runs the tool with bad arguments, bad layouts, oversized files and unusable folders, and checks
 * the exit code and the error text. In these cases exit code 2 means the command line itself is
 * wrong, and 1 means that the command was understood but its input or target was refused. Most
 * cases go through the Failures table; those that need special files or folders have their own
 * tests, which also check what is left on disk.
 */
using Tamblin.Content.Format;
using Tamblin.Tools.Files;
using Tamblin.Tools.Publishing;

namespace Tools.Tests.Stage;

/// <summary>Every failure is a message on the error stream and an exit code, never a stack trace or partial output.</summary>
public sealed class ToolErrorTests : IDisposable
{
    private readonly ToolRun _tool = new();

    /// <summary>
    /// "{file}" stands for the path of the written layout. A layout is checked as a whole before
    /// the action: in the last case the tap names square 1, but the error is about the switch in
    /// row 0, whose up cell would be at row 0 - 2 = -2. Likewise 99999999999 is a whole number but
    /// does not fit a 32-bit integer, and is refused as a code.
    /// </summary>
    public static TheoryData<string, string[], int, string> Failures => new()
    {
        // layout file text ("" for the sample board), arguments after the file, exit code, message part
        // A square that cannot take the action is named with what it holds, in the words of the layout.
        { "", ["tap", "{file}", "2"], 1, "square 2 holds no piece: it is an empty cell" },
        { "", ["tap", "{file}", "1"], 1, "square 1 holds no piece: it is not a cell (a hole, or outside the board's shape)" },
        { "", ["tap", "{file}", "8"], 1, "square 8 holds no piece: it is a triple-reverse switch" },
        { "[[300],[1],[2]]", ["tap", "{file}", "0"], 1, "square 0 holds no piece: it is a stopper" },
        { "", ["item", "bomb", "{file}", "10"], 1, "square 10 is not an empty cell for the bomb: it is a piece locked for 1 more move(s)" },
        { "", ["tap", "{file}", "45"], 1, "square 45 is not on this board: its squares are 0 to 44" },
        { "", ["switch", "{file}", "4"], 1, "square 4 holds no switch: it is a piece" },
        { "", ["switch", "{file}", "99"], 1, "square 99 is not on this board" },
        { "[[2],[1],[200],[1],[2]]", ["switch", "{file}", "2"], 1, "square 2 holds no switch: it is a bomb" },
        { "", ["item", "hammer", "{file}", "22"], 1, "square 22 holds no piece for the hammer: it is an empty cell" },
        { "", ["item", "hammer", "{file}", "45"], 1, "square 45 is not on this board" },
        { "", ["item", "bomb", "{file}", "4"], 1, "square 4 is not an empty cell for the bomb: it is a piece" },
        { "", ["item", "bomb", "{file}", "0"], 1, "square 0 is not an empty cell for the bomb: it is not a cell" },
        { "", ["play", "{file}", "--limit", "3", "4", "99"], 1, "square 99 is not on this board" },
        { "", ["item", "axe", "{file}", "4"], 2, "\"axe\" is not an item" },
        { "", ["tap", "{file}", "-3"], 2, "\"-3\" is not a square id" },
        { "", ["tap", "{file}"], 2, "usage: tamblin-tools tap LAYOUT.json SQUARE" },
        { "", ["shuffle", "{file}"], 2, "Unknown command \"shuffle\"" },
        { "[[2, 2], [2,", ["decode", "{file}"], 1, "not valid JSON" },
        { "{\"rows\": []}", ["decode", "{file}"], 1, "a layout is a JSON array of rows" },
        { "[[2, 2], 7]", ["decode", "{file}"], 1, "row 1 is not an array of codes" },
        { "[[2, \"13\"]]", ["decode", "{file}"], 1, "row 0, column 1: \"13\" is not a whole-number code" },
        { "[[2, 1.5]]", ["decode", "{file}"], 1, "row 0, column 1: 1.5 is not a whole-number code" },
        { "[[2, 99999999999]]", ["decode", "{file}"], 1, "is not a whole-number code" },
        { "[[2,2,2,2,2,2,2,2,2,2]]", ["decode", "{file}"], 1, "row 0 has 10 codes; a row holds at most 9" },
        { "[]", ["decode", "{file}"], 1, "Missing Stage Data" },
        { "[" + string.Join(",", Enumerable.Repeat("[21,1,2,1,2,1,2,1,2]", 1000)) + "]", ["solve", "{file}"], 1, "Layout 1 has 1000 rows; a layout holds at most 40 rows" },
        { "[[2, 2], [2, 355]]", ["decode", "{file}"], 1, "Layout 1, row 1, column 1, code 355: no gimmick starts with 3" },
        { "[[101], [2], [2]]", ["tap", "{file}", "1"], 1, "the switch's up cell at row -2, column 0 is outside the grid" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_give_a_clear_message_and_an_exit_code(string layout, string[] args, int exitCode, string message)
    {
        // An empty text selects the sample board, so this table cannot express an empty layout
        // file.
        var path = _tool.Layout(layout == "" ? ToolRun.Local : layout);

        var (code, output, error) = ToolRun.Run(args.Select(a => a == "{file}" ? path : a).ToArray());

        Assert.Equal(exitCode, code);
        // Standard output must stay empty, so a caller that pipes it never receives half a
        // document.
        Assert.Equal("", output);
        Assert.Contains(message, error);
        // This is how the lines of a .NET stack trace begin.
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("Model", error);
    }

    /// <summary>
    /// Each value picks a file, a size limit and a command in the switch of the test below.
    /// DocumentArchive is handled by the default arm, so a new value without an arm of its own
    /// would silently run the archive case.
    /// </summary>
    public enum OversizedInput
    {
        Layout,
        EndlessLayout,
        StageTable,
        ContentTable,
        RemoteConfig,
        DocumentArchive,
    }

    /// <summary>
    /// 1048577 is 1 MiB (1024 * 1024) plus one byte. The endless case reads /dev/zero, which has no
    /// declared size to check, so the limit has to stop the reading itself; it needs a Unix-like
    /// system.
    /// </summary>
    [Theory]
    [InlineData(OversizedInput.Layout, "a layout file holds at most 1 MiB, and this one holds 1048577 bytes")]
    [InlineData(OversizedInput.EndlessLayout, "a layout file holds at most 1 MiB, and this one goes on past that")]
    [InlineData(OversizedInput.StageTable, "stage_order.csv: a table holds at most 16 MiB")]
    [InlineData(OversizedInput.ContentTable, "word.csv: a table holds at most 16 MiB")]
    [InlineData(OversizedInput.RemoteConfig, "remote_config.json: a remote config holds at most 1 MiB")]
    [InlineData(OversizedInput.DocumentArchive, "a document archive holds at most 64 MiB")]
    public void An_input_file_over_its_size_is_refused_before_it_is_read(OversizedInput input, string message)
    {
        // Built for each case, but only the table and config cases put their oversized file in it.
        using var content = new Publishing.ContentFixture();
        (string? File, long Limit, string[] Args) oversized = input switch
        {
            OversizedInput.Layout => (_tool.Layout("[]"), InputFile.MaxLayoutBytes, ["decode", "{file}"]),
            OversizedInput.EndlessLayout => (null, 0, ["decode", "/dev/zero"]),
            OversizedInput.StageTable => (Path.Combine(content.Content, "master", "stage_order.csv"), InputFile.MaxTableBytes, ["validate", content.Content]),
            OversizedInput.ContentTable => (Path.Combine(content.Content, "master", "word.csv"), InputFile.MaxTableBytes, ["check", content.Content]),
            OversizedInput.RemoteConfig => (Path.Combine(content.Content, RemoteConfigContent.ContentFile), InputFile.MaxConfigBytes, ["check", content.Content]),
            _ => (_tool.Layout("", "big.zip"), MasterDocumentSettings.DefaultMaxEntryBytes, ["unpack", "{file}"]),
        };
        // File is null only for the endless case, which has nothing to create.
        if (oversized.File is { } path)
        {
            // A sparse file: its declared size alone must be enough to refuse it.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // OpenWrite creates the file or opens the existing one, and the handle closes at the
            // end of this block, before the tool opens the file.
            using var file = File.OpenWrite(path);
            // One byte over, because a file of exactly the limit is still allowed.
            file.SetLength(oversized.Limit + 1);
        }

        // The null-forgiving File is reached only for arguments equal to "{file}", which the
        // endless case does not have.
        var args = oversized.Args.Select(arg => arg == "{file}" ? oversized.File! : arg).ToArray();
        var (code, output, error) = ToolRun.Run(args);

        Assert.Equal((1, ""), (code, output));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("missing", "no such content folder")]
    [InlineData("file", "is a file, not a content folder")]
    public void Stages_build_into_a_missing_folder_or_a_file_is_refused_and_makes_nothing(string target, string message)
    {
        // The missing path carries a fresh GUID, so nothing exists there beforehand and anything
        // found later was made by the tool.
        var path = target == "file" ? _tool.Layout("[]", "content") : Path.Combine(Path.GetTempPath(), "tamblin-" + Guid.NewGuid().ToString("N"));

        var (code, _, error) = ToolRun.Run("stages", "build", path, "--ordered", "1", "--random", "0");

        Assert.Equal(1, code);
        Assert.Contains(message, error);
        // The existing file must survive and the missing path must stay missing; the next line
        // rules out a new folder in both cases.
        Assert.Equal(target == "file", File.Exists(path));
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_table_that_cannot_be_written_leaves_no_temporary_file()
    {
        using var content = new Content.ContentFolder();
        // A directory in the table's place makes the write fail whatever the user's permissions
        // are.
        Directory.CreateDirectory(content.OrderFile);

        var (code, _, error) = ToolRun.Run("stages", "build", content.Path, "--ordered", "1", "--random", "0");

        Assert.Equal(1, code);
        Assert.Contains("stage_order.csv: cannot write the table", error);
        // The blocking directory must be the only entry beside the table's path, so a temporary
        // file left there by the failed write would show up.
        Assert.Equal([content.OrderFile], Directory.GetFileSystemEntries(Path.GetDirectoryName(content.OrderFile)!));
    }

    [Fact]
    public void File_problems_name_the_file()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-tamblin-layout.json");
        // Code 17 reads as color 1, direction 7; the valid pieces in these tests use directions 1
        // to 6.
        var bad = _tool.Layout("[[2, 17]]", "bad-direction.json");

        // StartsWith rather than Contains: the path has to lead the message.
        Assert.StartsWith($"{missing}: cannot read the layout file", ToolRun.Run("decode", missing).Error);
        Assert.StartsWith($"{bad}: Layout 1, row 0, column 1, code 17: piece direction 7", ToolRun.Run("decode", bad).Error);
    }

    [Fact]
    public void Without_arguments_the_usage_lists_every_command()
    {
        var (code, _, error) = ToolRun.Run();

        Assert.Equal(2, code);
        // The program name before each command ties the match to a usage line, not to a chance
        // mention of the word.
        Assert.All(["decode", "tap", "switch", "item bomb|hammer"], name => Assert.Contains($"tamblin-tools {name}", error));
    }

    public void Dispose() => _tool.Dispose();
}
