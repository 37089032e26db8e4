/*
 * Runs the in-game services against an opened game: stage totals, level, item stock, and the
 * keyword and word lookups in the master tables. One OpenGame serves the whole class, while xUnit
 * builds a new class instance for each case, so the constructor gives each case a fresh player.
 * OpenGame.UseGame swaps the master data. Before they assert, the tests of stored values call
 * Record2Cache, which reloads the table from the file, so they see what was saved.
 */
using R3;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using static Tamblin.Shared.Testing.MasterDocuments;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class InGameServicesTests : IClassFixture<OpenGame>
{
    public InGameServicesTests(OpenGame game) => game.FreshPlayer();

    /// <summary>
    /// Init fills in 1 and 1 only when both totals are 0. With (0, 5) the normal count stays 0,
    /// because one total already set is enough to show that counting has begun.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 5, 0, 5)]
    [InlineData(3, 0, 3, 0)]
    public void The_stage_counts_start_at_1_unless_either_is_already_set(int normal, int special, int expectedNormal, int expectedSpecial)
    {
        var counts = PlayerInGameService.I;
        counts.SetNormalStageTotalCount(normal);
        counts.SetSpecialStageTotalCount(special);

        counts.Init();

        DBModel.I.Player.PlayerInGame.Record2Cache();
        Assert.Equal((expectedNormal, expectedSpecial), (counts.NormalStageTotalCount, counts.SpecialStageTotalCount));
        Assert.Equal(expectedNormal + 1, counts.AddNormalStageTotalCount());
        Assert.Equal(expectedSpecial + 1, counts.AddSpecialStageTotalCount());
    }

    [Fact]
    public void The_level_rises_by_one_per_clear_and_is_kept_in_the_file()
    {
        var progress = InGameProgressService.I;
        progress.Init();
        progress.AddNormalStageLevel();
        progress.AddNormalStageLevel();
        // The second Init must not set the level back: it starts at 1, two clears make it 3, and 3
        // has to survive both this call and the reload.
        progress.Init();

        DBModel.I.Player.PlayerInGameProgress.Record2Cache();
        Assert.Equal(3, progress.NormalStageLevel);
    }

    [Fact]
    public void The_starting_stock_is_granted_once_and_a_later_start_keeps_the_stock_even_at_0()
    {
        OpenGame.UseGame(Game(Keywords("puzzle_parameter", ("first_bomb_count", 3), ("first_hammer_count", 2))));
        var items = InGameItemService.I;
        var bombs = new List<int>();
        // A reactive property hands its current value to a new subscriber at once, so the list
        // holds entries from before the grant.
        using var subscription = items.BombCount.Subscribe(bombs.Add);

        items.Init();
        Assert.Equal((3, 2), (items.BombCount.CurrentValue, items.HammerCount.CurrentValue));

        items.DecrementBombCount();
        items.DecrementBombCount();
        items.DecrementBombCount();
        // One decrement more than the 3 in stock: the count has to stop at 0.
        items.DecrementBombCount();
        items.SetHammerCount(0);
        DBModel.I.Player.PlayerInGameItem.Record2Cache();
        // The stock is now 0 but the grant flags are set, so this Init must go by the flags and
        // not refill it.
        items.Init();

        Assert.Equal((0, 0), (items.BombCount.CurrentValue, items.HammerCount.CurrentValue));
        // Drops what came before the granted 3, then the 3 itself, and folds repeats. A second
        // grant would put another 3 into the rest and fail the comparison.
        Assert.Equal([2, 1, 0], bombs.SkipWhile(count => count != 3).Skip(1).Distinct());
        Assert.True(items.IsGrantFirstBomb && items.IsGrantFirstHammer);
    }

    [Fact]
    public void Without_a_starting_count_the_stock_is_0_and_a_later_master_update_grants_nothing()
    {
        OpenGame.UseGame(Game(Keywords("puzzle_parameter", ("first_hammer_count", 2))));
        var items = InGameItemService.I;
        // With no first_bomb_count row, Init still marks the bombs as granted, with a stock of 0.
        // That mark is what keeps the 5 in the next table from being paid out.
        items.Init();

        OpenGame.UseGame(Game(Keywords("puzzle_parameter", ("first_bomb_count", 5), ("first_hammer_count", 5))));
        DBModel.I.Player.PlayerInGameItem.Record2Cache();
        items.Init();

        Assert.True(items.IsGrantFirstBomb);
        Assert.Equal((0, 2), (items.BombCount.CurrentValue, items.HammerCount.CurrentValue));
    }

    /// <summary>
    /// The integer is cut toward zero, so -2.9 gives -2 and not -3. The boolean follows the float
    /// and not the integer: 0.5 reads as 0 yet is true.
    /// </summary>
    [Theory]
    [InlineData("value", 2.9f, 2, true)]
    [InlineData("value", -2.9f, -2, true)]
    [InlineData("value", 0.5f, 0, true)]
    [InlineData("value", 0f, 0, false)]
    [InlineData("Value", 7f, 0, false)]   // keywords are case-sensitive
    [InlineData("missing", 7f, 0, false)]
    public void A_keyword_reads_the_first_matching_row_and_a_missing_one_reads_0(string key, float number, int asInt, bool asBool)
    {
        foreach (var table in new[] { "parameter", "puzzle_parameter" })
        {
            // A different key stands before the match and a duplicate with 99 after it, so only a
            // search by key that stops at the first hit gives the expected number.
            OpenGame.UseGame(Game(Keywords(table, ("other", 1), ("value", number), ("value", 99))));
            var (asFloat, i, b) = table == "parameter"
                ? (ParameterService.I.GetParam(key), ParameterService.I.GetInt(key), ParameterService.I.GetBool(key))
                : (PuzzleParameterService.I.GetFloat(key), PuzzleParameterService.I.GetInt(key), PuzzleParameterService.I.GetBool(key));

            Assert.Equal(key == "value" ? number : 0, asFloat);
            Assert.Equal((asInt, asBool), (i, b));
        }
    }

    [Fact]
    public void A_word_is_the_first_matching_text_and_empty_when_missing()
    {
        OpenGame.UseGame(Game(Texts("word", ("hammer_usage", "Tap a piece"), ("hammer_usage", "later"))));

        Assert.Equal("Tap a piece", WordService.I.GetWord("hammer_usage"));
        // Differs from the stored key only in its capital letter, and the answer is an empty
        // string, not null.
        Assert.Equal("", WordService.I.GetWord("Hammer_usage"));
    }
}
