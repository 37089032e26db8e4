using Slidora.Solver.Grading;

namespace Tools.Tests.Grading;

public sealed class LookaheadPlayerTests
{
    private const int Trials = 400;

    public static TheoryData<string, int[]> Decisions => new()
    {
        // layout, the squares the player considers on the fresh board

        // The lower piece is blocked by the upper one: only the upper one is considered.
        { "[[11,1,2],[1,2,1],[21,1,2]]", [0] },

        // Two pieces that both leave at once: either.
        { "[[21,1,21],[1,2,1],[2,1,2]]", [0, 2] },

        // The piece faces the switch, which holds nothing: the switch is the only useful move.
        { "[[24],[1],[101],[1],[2]]", [2] },

        // A switch over two empty cells changes nothing; the free piece goes.
        { "[[2,1,21],[1,103,1],[2,1,2]]", [2] },

        // The free piece is blocked by the locked one above it: a wasted move is all there is, and it counts the lock down.
        { "[[2102],[1],[11],[1],[2]]", [2] },

        // A locked piece alone: nothing to tap.
        { "[[2],[1],[1105],[1],[2]]", [] },
    };

    public static TheoryData<string, int, double, double> ClearRates => new()
    {
        // layout, budget, lowest and highest expected clear rate

        // The player never wastes the one move of slack a random tapper would spend on the blocked piece.
        { "[[11,1,2],[1,2,1],[21,1,2]]", 2, 1.0, 1.0 },
        { "[[11,1,2],[1,2,1],[21,1,2]]", 1, 0.0, 0.0 },

        // Waits for the lock, then clears: two wasted moves, then the top piece, then the lower one.
        { "[[2102],[1],[11],[1],[2]]", 4, 1.0, 1.0 },
        { "[[2],[1],[1105],[1],[2]]", 10, 0.0, 0.0 },

        // A switch swaps the free piece at the top with the empty cell below. A player that taps the switch (one time in
        // two) leaves the piece facing the switch, whose tap brings it back: with one move half the attempts clear, with
        // three moves all but those that tap the switch both times they may, three in four.
        { "[[21],[1],[101],[1],[2]]", 1, 0.4, 0.6 },
        { "[[21],[1],[101],[1],[2]]", 3, 0.65, 0.85 },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_player_never_picks_a_wasted_move_while_a_useful_one_exists(string layout, int[] choices)
    {
        var board = Fixture.Board(layout);

        Assert.Equal(choices, new LookaheadPlayer(board).Choices(board.InitialState).Order());
    }

    [Theory]
    [MemberData(nameof(ClearRates))]
    public void The_player_clears_as_often_as_its_choices_allow(string layout, int budget, double lowest, double highest)
    {
        var player = new LookaheadPlayer(Fixture.Board(layout));

        var plays = player.MovesToClear(budget, Trials, seed: 3);
        var rate = LookaheadPlayer.ClearRate(plays, budget);

        Assert.InRange(rate, lowest, highest);
        Assert.Equal(plays, player.MovesToClear(budget, Trials, seed: 3));
    }

    [Fact]
    public void Plays_with_a_larger_budget_give_the_clear_rate_of_every_smaller_one()
    {
        var player = new LookaheadPlayer(Fixture.Board("[[21],[1],[101],[1],[2]]"));

        var plays = player.MovesToClear(5, Trials, seed: 8);

        foreach (var budget in Enumerable.Range(1, 5))
        {
            Assert.Equal(LookaheadPlayer.ClearRate(player.MovesToClear(budget, Trials, seed: 8), budget), LookaheadPlayer.ClearRate(plays, budget));
        }
    }
}
