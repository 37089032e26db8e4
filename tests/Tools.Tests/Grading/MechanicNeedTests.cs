using Slidora.Solver.Boards;
using Slidora.Solver.Grading;
using Tamblin.Tools.Content;

namespace Tools.Tests.Grading;

public sealed class MechanicNeedTests
{
    public static TheoryData<string, string, int, int?> Needs => new()
    {
        // layout, mechanic, minimum with it, minimum without it (null: cannot be cleared)

        // The piece faces the switch; only the switch carries it to the bottom cell, from which it leaves.
        { "[[24],[1],[101],[1],[2]]", "Reverse", 2, null },

        // The piece faces away from the switch and leaves at once: the switch is a decoy.
        { "[[21],[1],[101],[1],[2]]", "Reverse", 1, 1 },

        // The triple switch turns the piece from the top cell to the lower right one, whose way up-right is clear.
        { "[[1,2,1],[2,1,2],[1,24,1],[2,1,2],[1,401,1],[2,1,2]]", "Triple", 2, null },

        // The piece's way up runs over the stopper: it must stop there before it can leave.
        { "[[2],[1],[300],[1],[21]]", "Stoppers", 2, null },
        { "[[2],[1],[300],[1],[22]]", "Stoppers", 1, 1 },

        // One run into the bomb takes the three blocked pieces around it; without it, the pieces wait on each other.
        { "[[1,23,1],[22,1,26],[1,200,1],[1,1,1],[1,21,1]]", "Bombs", 1, null },

        // Two pieces face each other across a hole: each leaves through it, but across a plain cell they block each other.
        { "[[24],[1],[1],[1],[21]]", "Holes", 2, null },

        // One piece over a hole: across a plain cell it leaves all the same.
        { "[[24],[1],[1],[1],[2]]", "Holes", 1, 1 },

        // The top piece is locked for two moves and blocks the one below, which can only wait until then.
        { "[[2102],[1],[11],[1],[2]]", "Countdown", 4, 2 },
    };

    public static TheoryData<string, string, int, int, string?> Lessons => new()
    {
        // layout, mechanic, lesson (0 to 2), slack, problem (null: the lesson forces its mechanic)
        { "[[24],[1],[101],[1],[2]]", "Reverse", 0, 3, null },
        { "[[24],[1],[101],[1],[2]]", "Reverse", 1, 3, null },
        { "[[21],[1],[101],[1],[2]]", "Reverse", 0, 3, "the first reverse lesson clears in 1 moves without its reverse, as fast as with them (1)" },
        { "[[21],[1],[101],[1],[2]]", "Reverse", 1, 3, "the reverse lesson clears in 1 moves without its reverse, within its budget of 4" },
        { "[[2],[1],[300],[1],[21]]", "Stoppers", 2, 3, null },
        { "[[2],[1],[300],[1],[22]]", "Stoppers", 2, 3, "the stoppers lesson clears in 1 moves without its stoppers" },
        { "[[24],[1],[1],[1],[21]]", "Holes", 1, 3, null },
        { "[[24],[1],[1],[1],[2]]", "Holes", 1, 3, "the holes lesson clears in 1 moves without its holes" },
        { "[[2102],[1],[11],[1],[2]]", "Countdown", 1, 3, null },

        // The lower piece is locked for the one move the upper one takes to leave: the lock changes nothing.
        { "[[21],[1],[1101],[1],[2]]", "Countdown", 1, 3, "the countdown lesson's locks change neither the order nor the count of moves" },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void The_solver_finds_the_minimum_without_the_mechanic(string layout, string mechanic, int with, int? without)
    {
        var need = MechanicNeed.Of(Fixture.Codes(layout), Enum.Parse<StageMechanics>(mechanic));

        Assert.Equal((with, without), (need.MinWith, need.MinWithout));
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_that_can_skip_its_mechanic_fails(string layout, string mechanic, int lesson, int slack, string? problem)
    {
        var need = MechanicNeed.Of(Fixture.Codes(layout), Enum.Parse<StageMechanics>(mechanic));

        var found = LessonRequirement.Problem(need, lesson, need.MinWith!.Value + slack);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
        }
    }

    [Fact]
    public void Locks_that_rule_out_the_free_order_change_it_even_at_the_same_count()
    {
        // Two pieces that leave in either order; locked for one move, the top one must wait for the other.
        var need = MechanicNeed.Of(Fixture.Codes("[[1201,1,2],[1,2,1],[22,1,2]]"), StageMechanics.Countdown);

        Assert.Equal((2, 2, false), (need.MinWith, need.MinWithout, need.LocksCostMoves));
        Assert.True(need.LocksChangeOrder);
        Assert.Null(LessonRequirement.Problem(need, 1, 5));
    }
}
