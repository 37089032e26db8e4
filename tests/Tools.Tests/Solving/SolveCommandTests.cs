/*
 * Runs the solve command through ToolRun and checks its printed JSON, or its exit code and usage
 * text when the options are malformed. Layouts are written to files by the ToolRun instance, which
 * Dispose releases. One test also chains generate, solve and play, so the printed moves are
 * confirmed by a separate command.
 */
using System.Text.Json;
using Tools.Tests.Stage;

namespace Tools.Tests.Solving;

public sealed class SolveCommandTests : IDisposable
{
    /// <summary>
    /// One column, with squares numbered 0 to 4 from the top. The piece on square 0 has a lock of 2
    /// and blocks the one on square 2, so two failed taps on 2 count the lock down, then 0 leaves
    /// and 2 follows: four moves, one more than a limit of 3 allows.
    /// </summary>
    private const string LockedAbove = "[[2102],[1],[11],[1],[2]]";

    private readonly ToolRun _tool = new();

    [Theory]
    [InlineData(new string[0], """{"solvable":true,"minMoves":4,"moves":[2,2,0,2],"searchExhausted":false""")]
    [InlineData(new[] { "--limit", "3" }, """{"solvable":false,"minMoves":null,"moves":[],"searchExhausted":false""")]
    [InlineData(new[] { "--max-states", "1" }, """{"solvable":false,"minMoves":null,"moves":[],"searchExhausted":true""")]
    public void Prints_the_shortest_solution_or_why_there_is_none(string[] options, string expectedStart)
    {
        var json = ToolRun.Json(["solve", _tool.Layout(LockedAbove), .. options]);

        Assert.StartsWith(expectedStart, JsonSerializer.Serialize(json), StringComparison.Ordinal);
        Assert.True(json.GetProperty("statesExplored").GetInt64() >= 1);
    }

    [Theory]
    [InlineData("stoppers,countdown")]
    [InlineData("reverse,triple,holes")]
    [InlineData("bombs,countdown")]
    public void The_printed_moves_replay_to_a_clear_through_play(string mechanics)
    {
        // The empty layout only provides a path; generate writes the real board over it.
        var path = _tool.Layout("[]");
        ToolRun.Json("generate", "--width", "7", "--height", "13", "--pieces", "14", "--mechanics", mechanics, "--seed", "11", "--out", path);
        var solved = ToolRun.Json("solve", path);
        var moves = solved.GetProperty("moves").EnumerateArray().Select(e => e.GetInt32().ToString()).ToList();

        // The limit equals the number of moves, so the clear has to come without a spare tap.
        var played = ToolRun.Json(["play", path, "--limit", $"{moves.Count}", .. moves]);

        Assert.Equal("Clear", played.GetProperty("end").GetProperty("GameState").GetString());
    }

    [Fact]
    public void The_sample_board_is_proven_unsolvable()
    {
        var json = ToolRun.Json("solve", _tool.Layout(ToolRun.Local));

        // Both values must be false: unsolvable with an exhausted search would only mean that a
        // bound stopped it.
        Assert.Equal((false, false), (json.GetProperty("solvable").GetBoolean(), json.GetProperty("searchExhausted").GetBoolean()));
    }

    [Theory]
    [InlineData("--limit")]
    [InlineData("--limit", "-1")]
    [InlineData("--depth", "3")]
    [InlineData("--max-memory", "0")]
    [InlineData("--limit", "3", "--limit", "4")]
    public void A_malformed_command_line_is_a_usage_error(params string[] options)
    {
        var (exitCode, output, error) = ToolRun.Run(["solve", _tool.Layout(LockedAbove), .. options]);

        Assert.Equal((2, ""), (exitCode, output));
        Assert.Contains("usage: tamblin-tools solve", error, StringComparison.Ordinal);
    }

    public void Dispose() => _tool.Dispose();
}
