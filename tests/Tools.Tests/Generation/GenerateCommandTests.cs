/*
 * Runs the generate command through ToolRun and judges the stage by the JSON it prints and by the
 * behaviour of its board. The main theory also writes the stage to a file, has the solve command
 * find the minimum again, and replays the reported moves on the decoded board. Other tests cover
 * repeatability by seed, difficulty, a requested minimum and refused requests. Codes turns the
 * layout into a grid, which Cells and MechanicsOn then read.
 */
using System.Text.Json;
using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Solver.Boards;
using Tools.Tests.Solving;
using Tools.Tests.Stage;

namespace Tools.Tests.Generation;

public sealed class GenerateCommandTests : IDisposable
{
    private readonly ToolRun _tool = new();

    /// <summary>
    /// Columns are width, height, shape, mechanics and piece count. The shape "holes" is separate
    /// from the mechanic "holes"; the fifth row uses it with the mechanic "reverse".
    /// </summary>
    public static TheoryData<int, int, string, string, int> Requests => new()
    {
        { 3, 7, "rect", "plain", 4 },
        { 5, 9, "hexagon", "holes,stoppers", 10 },
        { 7, 13, "diamond", "countdown", 14 },
        { 9, 17, "ring", "bombs", 18 },
        { 9, 15, "holes", "reverse", 20 },
        { 7, 15, "rect", "triple,stoppers", 16 },
        { 9, 17, "hexagon", "plain", 40 },
    };

    /// <summary>
    /// The piece count must be met exactly, not merely approached.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_stage_has_the_requested_size_shape_and_mechanics_and_clears_in_its_minimum(
        int width, int height, string shape, string mechanics, int pieces)
    {
        // The random name keeps cases that run side by side from writing the same file.
        var path = Path.Combine(Path.GetTempPath(), $"generated-{Guid.NewGuid():N}.json");
        var json = Generate("--width", $"{width}", "--height", $"{height}", "--shape", shape, "--mechanics", mechanics,
            "--pieces", $"{pieces}", "--seed", "7", "--out", path);
        var codes = Codes(json.GetProperty("layout"));
        var moves = json.GetProperty("moves").EnumerateArray().Select(e => e.GetInt32()).ToList();

        Assert.Equal((height, width), (codes.GetLength(0), codes.GetLength(1)));
        // Squares are used in a checkerboard: where row plus column is odd the code must be 1.
        // Cell (0,1) has sum 1 and must hold 1, while (1,1) has sum 2 and may hold another code.
        Assert.All(Cells(codes), cell => Assert.True((cell.Row + cell.Column) % 2 == 0 || cell.Code == 1, $"off-checkerboard code at {cell}"));
        Assert.Equal(pieces, Cells(codes).Count(cell => StageLayoutDecoder.GetSquareType(cell.Code) == SquareType.Piece));
        // "plain" and "holes" are dropped because MechanicsOn has no name for them, so
        // "holes,stoppers" is compared as "stoppers". Comparing the whole sorted lists also fails
        // a stage that holds a mechanic nobody asked for.
        Assert.Equal(mechanics.Split(',').Where(m => m is not ("plain" or "holes")).Order(), MechanicsOn(codes).Order());
        Assert.Equal(moves.Count, json.GetProperty("minMoves").GetInt32());

        // Solving must come before the delete, since the solver reads the stage from this file.
        var solved = ToolRun.Json("solve", path);
        File.Delete(path);
        Assert.Equal(moves.Count, solved.GetProperty("minMoves").GetInt32());
        // The limit equals the length of the solution, so the replay has no spare move and must
        // end in Clear on the last one.
        using var attempt = ExhaustiveSearch.Replay(codes, moves, limit: moves.Count);
        Assert.Equal(GameStateType.Clear, attempt.State);
    }

    [Fact]
    public void A_seed_always_gives_the_same_stage_and_another_seed_another()
    {
        string[] request = ["generate", "--width", "7", "--height", "13", "--pieces", "16", "--mechanics", "stoppers,bombs"];

        var first = ToolRun.Run([.. request, "--seed", "42"]);
        var again = ToolRun.Run([.. request, "--seed", "42"]);
        var other = ToolRun.Run([.. request, "--seed", "43"]);

        // The exit codes matter for the next check: two failed runs with empty output would also
        // compare as equal.
        Assert.Equal((0, 0), (first.ExitCode, other.ExitCode));
        Assert.Equal(first.Output, again.Output);
        Assert.NotEqual(first.Output, other.Output);
    }

    [Theory]
    [InlineData("normal", 0.5)]
    [InlineData("hard", 0.25)]
    public void Pieces_block_each_other_as_much_as_the_difficulty_asks(string difficulty, double maxFreeShare)
    {
        var json = Generate("--width", "9", "--height", "15", "--pieces", "24", "--seed", "5", "--difficulty", difficulty);
        var stage = LayoutFileOf(Codes(json.GetProperty("layout")));

        var pieces = stage.CurrentStageData.Cast<SquareModel>().Where(s => s.SquareType == SquareType.Piece).ToList();
        // A piece is free when tapping it on the untouched board gives Success. Of 24 pieces,
        // "normal" allows at most 12 free and "hard" at most 6.
        var free = pieces.Count(s => new CalculateOnTapPieceResultModel().GetResult(stage.CurrentStageData, s, 0).ResultType == OnTapPieceResultType.Success);
        Assert.InRange((double)free / pieces.Count, 0, maxFreeShare);
        Assert.True(json.GetProperty("minMoves").GetInt32() >= pieces.Count);
    }

    [Fact]
    public void The_minimum_moves_can_be_asked_for()
    {
        // Eight moves for six pieces forces a stage where tapping each piece once is not enough.
        var json = Generate("--width", "5", "--height", "9", "--pieces", "6", "--mechanics", "stoppers", "--seed", "3", "--min-moves", "8");

        Assert.InRange(json.GetProperty("minMoves").GetInt32(), 8, int.MaxValue);
    }

    /// <summary>
    /// Exit code 2 marks a request refused for its arguments, such as a missing seed or an unknown
    /// shape. Exit code 1 marks a well-formed one that cannot be met: a 3 by 5 board has only 8
    /// squares with an even sum, too few for 30 pieces.
    /// </summary>
    [Theory]
    [InlineData(2, "--width", "3", "--height", "7", "--pieces", "4")]
    [InlineData(2, "--width", "10", "--height", "7", "--pieces", "4", "--seed", "1")]
    [InlineData(2, "--width", "3", "--height", "7", "--pieces", "4", "--seed", "1", "--mechanics", "lasers")]
    [InlineData(2, "--width", "3", "--height", "7", "--pieces", "4", "--seed", "1", "--shape", "star")]
    [InlineData(1, "--width", "3", "--height", "5", "--pieces", "30", "--seed", "1")]
    public void Impossible_or_malformed_requests_fail_with_a_message(int exitCode, params string[] args)
    {
        var (code, output, error) = ToolRun.Run(["generate", .. args]);

        Assert.Equal((exitCode, ""), (code, output));
        Assert.NotEqual("", error);
    }

    public void Dispose() => _tool.Dispose();

    private static JsonElement Generate(params string[] args) => ToolRun.Json(["generate", .. args]);

    /// <summary>
    /// The first row sets the width, so the layout needs at least one row; a row of another length
    /// fails the assertion before it can be copied.
    /// </summary>
    private static int[,] Codes(JsonElement layout)
    {
        var rows = layout.EnumerateArray().Select(row => row.EnumerateArray().Select(e => e.GetInt32()).ToArray()).ToArray();
        var codes = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            Assert.Equal(rows[0].Length, rows[r].Length);
            for (var c = 0; c < rows[r].Length; c++)
            {
                codes[r, c] = rows[r][c];
            }
        }

        return codes;
    }

    private static IEnumerable<(int Row, int Column, int Code)> Cells(int[,] codes) =>
        from r in Enumerable.Range(0, codes.GetLength(0))
        from c in Enumerable.Range(0, codes.GetLength(1))
        select (r, c, codes[r, c]);

    private static IEnumerable<string> MechanicsOn(int[,] codes)
    {
        var stage = LayoutFileOf(codes);
        var squares = stage.CurrentStageData.Cast<SquareModel>().ToList();
        var found = new List<string>();
        AddIf(found, "stoppers", squares.Any(s => s.IsStoppable));
        // The pattern is also false when PieceModel is null, so squares without a piece need no
        // check of their own.
        AddIf(found, "countdown", squares.Any(s => s.PieceModel is { CountDownNumber: > 0 }));
        AddIf(found, "bombs", squares.Any(s => s.GimmickModel is BombGimmickModel));
        AddIf(found, "reverse", squares.Any(s => s.GimmickModel is ReverseGimmickModel));
        AddIf(found, "triple", squares.Any(s => s.GimmickModel is TripleReverseGimmickModel));
        return found;
    }

    private static void AddIf(List<string> found, string name, bool present)
    {
        if (present)
        {
            found.Add(name);
        }
    }

    private static StageModel LayoutFileOf(int[,] codes) => LayoutGrid.Decode(codes);
}
