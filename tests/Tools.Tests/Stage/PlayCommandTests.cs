using System.Text.Json;

namespace Tools.Tests.Stage;

/// <summary><c>play</c> spends moves, counts locks down and ends the attempt as the game does.</summary>
public sealed class PlayCommandTests : IDisposable
{
    // One column: cells on rows 0, 2 and 4; red pieces sliding up.
    private const string TwoPieces = "[[21],[1],[2],[1],[21]]";
    private const string LockedBehind = "[[21],[1],[2],[1],[2101]]";

    private readonly ToolRun _tool = new();

    public static TheoryData<string, string, string[], string, int, string[]> Attempts => new()
    {
        // The last move empties the board: cleared, not failed.
        { TwoPieces, "2", ["0", "4"], "Clear", 0, ["Success", "Success"] },
        // Blocked by the piece above with the budget spent: failed at once, later taps ignored.
        { TwoPieces, "1", ["4", "0"], "Fail", 0, ["Fail", "ignored"] },
        // A locked piece costs nothing; the move spent on the other piece frees it.
        { LockedBehind, "3", ["4", "0", "4"], "Clear", 1, ["ignored", "Success", "Success"] },
        // Empty cells and holes are no taps.
        { TwoPieces, "2", ["2", "0"], "Playing", 1, ["ignored", "Success"] },
        // No move at all: every tap is ignored.
        { TwoPieces, "0", ["0"], "Playing", 0, ["ignored"] },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void Plays_taps_in_order_and_reports_the_end(string layout, string limit, string[] taps, string state, int remaining, string[] outcomes)
    {
        var json = ToolRun.Json(["play", _tool.Layout(layout), "--limit", limit, .. taps]);

        var steps = json.GetProperty("steps").EnumerateArray().ToList();
        Assert.Equal(outcomes, steps.Select(Outcome));
        Assert.Equal(taps.Select(int.Parse), steps.Select(step => step.GetProperty("square").GetInt32()));
        var end = json.GetProperty("end");
        Assert.Equal(state, end.GetProperty("GameState").GetString());
        Assert.Equal(remaining, end.GetProperty("RemainMoveCount").GetInt32());
    }

    [Fact]
    public void Ignored_taps_say_why_and_the_board_shows_the_end_state()
    {
        var json = ToolRun.Json("play", _tool.Layout(LockedBehind), "--limit", "3", "4", "2", "0");

        var reasons = json.GetProperty("steps").EnumerateArray().Take(2).Select(step => step.GetProperty("ignored").GetString()).ToList();
        Assert.Equal(["the piece is locked for 1 more move(s)", "nothing to tap: the square is an empty cell"], reasons);
        var board = json.GetProperty("end").GetProperty("board");
        Assert.Equal("Foundation", ToolRun.Square(board, 0).GetProperty("type").GetString());
        Assert.Equal(0, ToolRun.Square(board, 4).GetProperty("countDown").GetInt32());
    }

    [Fact]
    public void The_run_of_successes_is_counted_before_each_tap()
    {
        var json = ToolRun.Json("play", _tool.Layout("[[21],[1],[21],[1],[21]]"), "--limit", "5", "0", "2", "4");

        var counts = json.GetProperty("steps").EnumerateArray()
            .Select(step => step.GetProperty("result").GetProperty("SuccessContinuousCount").GetInt32());
        Assert.Equal([0, 1, 2], counts);
    }

    [Theory]
    [InlineData("--limit")]
    [InlineData("--limit", "x", "0")]
    [InlineData("--moves", "3", "0")]
    public void A_malformed_command_line_is_a_usage_error(params string[] rest)
    {
        var (exitCode, output, error) = ToolRun.Run(["play", _tool.Layout(TwoPieces), .. rest]);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Contains("usage: tamblin-tools play", error, StringComparison.Ordinal);
    }

    public void Dispose() => _tool.Dispose();

    private static string Outcome(JsonElement step) =>
        step.TryGetProperty("result", out var result) ? result.GetProperty("ResultType").GetString()! : "ignored";
}
