using System.Text.Json;
using Slidora.Rules.Data.Hint;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Solver;
using Slidora.Solver.Boards;

namespace Tools.Tests.Solving;

public sealed class HintFinderTests
{
    private const int ExhaustiveDepth = 12;

    public static TheoryData<int> Seeds => new(Enumerable.Range(2000, 80));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_hint_starts_a_shortest_clearing_of_the_board_as_it_stands_and_no_way_out_is_said_only_when_none_exists(int seed)
    {
        var codes = RandomBoards.Codes(seed, maxPieces: 5);
        var played = PlaySomeTaps(codes, seed);
        var shortest = ExhaustiveSearch.MinMoves(codes, ExhaustiveDepth, played);
        // Half the boards get just the moves they need, half one fewer, so both answers are met on clearable boards.
        var movesLeft = shortest is { } moves ? moves - seed % 2 : 6;
        using var now = ExhaustiveSearch.Replay(codes, played);

        var answer = Hint(now.Stage, movesLeft);

        var expected = movesLeft >= 1 && ExhaustiveSearch.MinMoves(codes, movesLeft, played) is not null;
        Assert.Equal(expected ? HintVerdict.Tap : HintVerdict.NoWayOut, answer.Verdict);
        if (expected)
        {
            using var after = ExhaustiveSearch.Replay(codes, [.. played, answer.SquareId]);
            var rest = after.State == GameStateType.Clear ? 0 : ExhaustiveSearch.MinMoves(codes, movesLeft - 1, [.. played, answer.SquareId]);
            Assert.Equal(shortest - 1, rest);
        }
    }

    [Theory]
    // A lock counted down once by a blocked tap: one more wait, then the freed piece, then the one it blocked.
    [InlineData("[[2102],[1],[11],[1],[2]]", new[] { 2 }, 3, HintVerdict.Tap, 2)]
    [InlineData("[[2102],[1],[11],[1],[2]]", new[] { 2 }, 2, HintVerdict.NoWayOut, -1)]
    // The piece rests on the stopper it ran to, and leaves from there.
    [InlineData("[[2],[1],[300],[1],[21]]", new[] { 4 }, 1, HintVerdict.Tap, 2)]
    // The switch first carries the piece below it; once turned, the piece leaves from the bottom.
    [InlineData("[[24],[1],[101],[1],[2]]", new int[0], 2, HintVerdict.Tap, 2)]
    [InlineData("[[24],[1],[101],[1],[2]]", new[] { 2 }, 1, HintVerdict.Tap, 4)]
    // With no move left, even a board one tap from clear has no way out.
    [InlineData("[[24],[1],[101],[1],[2]]", new[] { 2 }, 0, HintVerdict.NoWayOut, -1)]
    // The bomb takes every piece with the one that runs into it.
    [InlineData("[[1,23,1],[22,1,26],[1,200,1],[1,1,1],[1,21,1]]", new int[0], 1, HintVerdict.Tap, 13)]
    // Two pieces face each other: no count of moves clears them.
    [InlineData("[[24],[1],[2],[1],[21]]", new int[0], 9, HintVerdict.NoWayOut, -1)]
    public void Locks_stoppers_switches_and_bombs_of_the_board_as_it_stands_shape_the_hint(
        string layout, int[] played, int movesLeft, HintVerdict verdict, int square)
    {
        using var now = ExhaustiveSearch.Replay(Codes(layout), played);

        Assert.Equal(new HintAnswer(verdict, square), Hint(now.Stage, movesLeft));
    }

    [Fact]
    public async Task A_search_stopped_by_its_state_cap_or_its_token_cannot_tell_and_never_says_no_way_out()
    {
        var board = LayoutGrid.Decode(Codes("[[2102],[1],[11],[1],[2]]"));
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var capped = HintFinder.Answer(StageSolver.Prepare(board, new SolveLimits(MoveLimit: 4, MaxStates: 1)), CancellationToken.None);
        var stopped = await HintFinder.Start(board, 4, cancelled.Token);

        Assert.Equal((HintAnswer.CannotTell, HintAnswer.CannotTell), (capped, stopped));
    }

    /// <summary>The codes of a layout written as rows of equal length.</summary>
    private static int[,] Codes(string layout)
    {
        var rows = JsonSerializer.Deserialize<int[][]>(layout)!;
        var codes = new int[rows.Length, rows[0].Length];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[0].Length; column++)
            {
                codes[row, column] = rows[row][column];
            }
        }

        return codes;
    }

    /// <summary>The hint's search as the game prepares it, run on the test's thread.</summary>
    private static HintAnswer Hint(StageModel board, int movesLeft) =>
        HintFinder.Answer(StageSolver.Prepare(board, HintFinder.Bounds with { MoveLimit = movesLeft }), CancellationToken.None);

    /// <summary>Up to two taps the attempt takes without ending, chosen by the seed, so the hint starts mid-game.</summary>
    private static List<int> PlaySomeTaps(int[,] codes, int seed)
    {
        var random = new Random(seed);
        var played = new List<int>();
        for (var tap = 0; tap < random.Next(3); tap++)
        {
            using var probe = ExhaustiveSearch.Replay(codes, played);
            var squares = probe.Stage.CurrentStageData.Cast<SquareModel>().Select(s => s.UniqueID).OrderBy(_ => random.Next()).ToList();
            foreach (var square in squares)
            {
                using var attempt = ExhaustiveSearch.Replay(codes, played);
                if (attempt.Tap(square).Result is not null && attempt.State == GameStateType.Playing)
                {
                    played.Add(square);
                    break;
                }
            }
        }

        return played;
    }
}
