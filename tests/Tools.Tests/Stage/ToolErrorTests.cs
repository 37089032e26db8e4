namespace Tools.Tests.Stage;

/// <summary>Every failure is a message on the error stream and an exit code, never a stack trace or partial output.</summary>
public sealed class ToolErrorTests : IDisposable
{
    private readonly ToolRun _tool = new();

    public static TheoryData<string, string[], int, string> Failures => new()
    {
        // layout file text ("" for the sample board), arguments after the file, exit code, message part
        { "", ["tap", "{file}", "2"], 1, "PieceModel is null" },
        { "", ["tap", "{file}", "45"], 1, "SquareModel is null" },
        { "", ["switch", "{file}", "4"], 1, "GimmickModel is null" },
        { "[[2],[1],[200],[1],[2]]", ["switch", "{file}", "2"], 1, "GimmickType is invalid" },
        { "", ["item", "hammer", "{file}", "22"], 1, "Square 22 is not a valid target for the hammer" },
        { "", ["item", "bomb", "{file}", "4"], 1, "Square 4 is not a valid target for the bomb" },
        { "", ["item", "bomb", "{file}", "0"], 1, "square 0 is None" },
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
        var path = _tool.Layout(layout == "" ? ToolRun.Local : layout);

        var (code, output, error) = ToolRun.Run(args.Select(a => a == "{file}" ? path : a).ToArray());

        Assert.Equal(exitCode, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void File_problems_name_the_file()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-tamblin-layout.json");
        var bad = _tool.Layout("[[2, 17]]", "bad-direction.json");

        Assert.StartsWith($"{missing}: cannot read the layout file", ToolRun.Run("decode", missing).Error);
        Assert.StartsWith($"{bad}: Layout 1, row 0, column 1, code 17: piece direction 7", ToolRun.Run("decode", bad).Error);
    }

    [Fact]
    public void Without_arguments_the_usage_lists_every_command()
    {
        var (code, _, error) = ToolRun.Run();

        Assert.Equal(2, code);
        Assert.All(["decode", "tap", "switch", "item bomb|hammer"], name => Assert.Contains($"tamblin-tools {name}", error));
    }

    public void Dispose() => _tool.Dispose();
}
