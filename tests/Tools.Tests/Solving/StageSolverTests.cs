using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Tamblin.Tools.Stage;

namespace Tools.Tests.Solving;

public sealed class StageSolverTests
{
    private const int ExhaustiveDepth = 14;

    public static TheoryData<int> Seeds => new(Enumerable.Range(1000, 120));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_shortest_solution_matches_an_exhaustive_search_and_replays_to_clear(int seed)
    {
        var codes = RandomBoards.Codes(seed, maxPieces: 5);

        var result = StageSolver.Solve(LayoutGrid.Decode(codes), new SolveLimits(ExhaustiveDepth));

        Assert.False(result.SearchExhausted);
        Assert.Equal(ExhaustiveSearch.MinMoves(codes, ExhaustiveDepth), result.MinMoves);
        if (result.Solvable)
        {
            using var attempt = ExhaustiveSearch.Replay(codes, result.Moves, limit: result.Moves.Count);
            Assert.Equal(GameStateType.Clear, attempt.State);
        }
    }

    [Theory]
    // Two pieces face each other across an empty cell: neither can ever leave.
    [InlineData("[[24],[1],[2],[1],[21]]")]
    // A locked piece alone: nothing can be tapped to count its lock down.
    [InlineData("[[2101],[1],[2]]")]
    public void A_piece_that_can_never_leave_makes_the_board_unsolvable(string layout)
    {
        var result = StageSolver.Solve(Decode(layout), new SolveLimits());

        Assert.Equal((false, null, false), (result.Solvable, result.MinMoves, result.SearchExhausted));
        Assert.Empty(result.Moves);
    }

    [Theory]
    // The free piece at the top is locked for two moves and blocks the one below, which can only fail until then.
    [InlineData("[[2102],[1],[11],[1],[2]]", null, new[] { 2, 2, 0, 2 })]
    [InlineData("[[2102],[1],[11],[1],[2]]", 4, new[] { 2, 2, 0, 2 })]
    [InlineData("[[2102],[1],[11],[1],[2]]", 3, new int[0])]
    // The piece runs into the switch until the switch carries it to the bottom cell, from which it leaves.
    [InlineData("[[24],[1],[101],[1],[2]]", null, new[] { 2, 4 })]
    // The piece stops on the stopper, then leaves from it.
    [InlineData("[[2],[1],[300],[1],[21]]", null, new[] { 4, 2 })]
    // The bomb takes the three blocked pieces around it with the one that runs into it.
    [InlineData("[[1,23,1],[22,1,26],[1,200,1],[1,1,1],[1,21,1]]", null, new[] { 13 })]
    public void Locks_switches_stoppers_and_bombs_shape_the_solution(string layout, int? limit, int[] moves)
    {
        var result = StageSolver.Solve(Decode(layout), new SolveLimits(limit));

        Assert.Equal(moves, result.Moves);
        Assert.Equal(moves.Length > 0, result.Solvable);
    }

    [Fact]
    public void A_search_stopped_by_the_state_cap_says_so_instead_of_calling_the_board_unsolvable()
    {
        var result = StageSolver.Solve(Decode("[[2102],[1],[11],[1],[2]]"), new SolveLimits(MaxStates: 1));

        Assert.Equal((false, true), (result.Solvable, result.SearchExhausted));
    }

    [Fact]
    public void A_search_on_the_tallest_layout_stops_at_the_memory_bound_and_says_so()
    {
        const long bound = 8L * 1024 * 1024;
        var board = LayoutGrid.Decode(RandomBoards.Crowded(seed: 1, rows: StageLayoutDecoder.MaxRows));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = StageSolver.Solve(board, new SolveLimits(MaxMemoryBytes: bound));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((false, true), (result.Solvable, result.SearchExhausted));
        Assert.True(result.StatesExplored > 1000, $"only {result.StatesExplored} states explored");
        // The tables reserve every array before allocating it; beyond them only outgrown index arrays and small
        // per-state garbage are allocated.
        Assert.InRange(allocated, bound / 2, 2 * bound);
    }

    private static StageModel Decode(string layout) =>
        new(0, new StageLayoutDecoder(LayoutFile.Parse("fixture", layout)).GetDefaultStageData());
}
