using Slidora.Solver.Grading;

namespace Tools.Tests.Grading;

public sealed class StageGraderTests
{
    public static TheoryData<string, int, int, bool> ShortestSolutions => new()
    {
        // layout, shortest length, expected count, whether the count finished

        // The upper piece must go first.
        { "[[11,1,2],[1,2,1],[21,1,2]]", 2, 1, true },

        // Two, then three pieces that leave in any order: 2 and 3! orders.
        { "[[21,1,21],[1,2,1],[2,1,2]]", 2, 2, true },
        { "[[21,1,21],[1,2,1],[25,1,2]]", 3, 6, true },

        // Two waits on the lock count as one move each, whichever free piece is tapped for them.
        { "[[2102],[1],[11],[1],[2]]", 4, 1, true },
    };

    public static TheoryData<string, int, double> Traps => new()
    {
        // layout, budget, share of first moves after which the budget no longer suffices

        // Tapping the blocked lower piece first wastes the only spare move there is not.
        { "[[11,1,2],[1,2,1],[21,1,2]]", 2, 0.5 },
        { "[[11,1,2],[1,2,1],[21,1,2]]", 3, 0.0 },

        // Clearing at once is no trap.
        { "[[2,1,2],[1,32,1],[2,1,2]]", 1, 0.0 },

        // The switch turns the piece to face it: one of the two first moves leaves too few.
        { "[[21],[1],[101],[1],[2]]", 2, 0.5 },
        { "[[21],[1],[101],[1],[2]]", 3, 0.0 },
    };

    [Theory]
    [MemberData(nameof(ShortestSolutions))]
    public void Distinct_shortest_solutions_are_counted(string layout, int length, int count, bool complete)
    {
        Assert.Equal((count, complete), ShortestSolutionCounter.Count(Fixture.Board(layout), length, cap: 100, maxStates: 1000));
    }

    [Fact]
    public void The_count_stops_at_its_cap_and_at_its_state_budget()
    {
        var board = Fixture.Board("[[21,1,21],[1,2,1],[25,1,2]]");

        Assert.Equal((4, true), ShortestSolutionCounter.Count(board, 3, cap: 4, maxStates: 1000));
        var (count, complete) = ShortestSolutionCounter.Count(board, 3, cap: 100, maxStates: 2);
        Assert.False(complete);
        Assert.InRange(count, 0, 6);
    }

    [Theory]
    [MemberData(nameof(Traps))]
    public void A_first_move_is_a_trap_when_the_rest_no_longer_fits_the_budget(string layout, int budget, double share)
    {
        Assert.Equal(share, FirstMoveTraps.Share(Fixture.Codes(layout), budget));
    }

    [Fact]
    public void The_grade_gathers_the_figures_of_a_stage()
    {
        var grade = StageGrader.Grade(Fixture.Codes("[[11,1,2],[1,2,1],[21,1,2]]"), level: 1, minMoves: 2, budget: 2);

        Assert.Equal(new StageGrade(2, 0, 0.5, 1, true, 1.0, AllFreeAtStart: false), grade);
        Assert.True(StageGrader.Grade(Fixture.Codes("[[21,1,21],[1,2,1],[2,1,2]]"), 1, 2, 2).AllFreeAtStart);
    }
}
