/*
 * Tests how StageService picks the stage to play and what it reports about it. Each test loads a
 * small game master through OpenGame.UseGame, sets the player's level through
 * InGameProgressService, then calls PrepareStage and reads CurrentStageOrder. Levels inside the
 * ordered stages take them in order, and levels past the end draw from the rows marked for random
 * use while avoiding recent draws. StageService.I and InGameProgressService.I are shared
 * instances, so the constructor gives every test a fresh player and a newly seeded Random. The
 * master must be in place before a stage is prepared or drawn.
 */
using Tamblin.Shared.Service.InGame;
using static Tamblin.Shared.Testing.MasterDocuments;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class StageServiceTests : IClassFixture<OpenGame>
{
    private readonly OpenGame _game;
    private readonly StageService _stages;

    public StageServiceTests(OpenGame game)
    {
        _game = game;
        _game.FreshPlayer();
        _stages = StageService.I;
        // A fixed seed makes the draws the same on every run, so the tests below that count
        // distinct draws cannot pass or fail by luck.
        _stages.Random = new Random(1234);
    }

    [Fact]
    public void A_fresh_player_starts_at_level_1_and_plays_the_first_ordered_stage()
    {
        // The rows are given out of order, 2 before 1, so the expected id 1 shows that the order
        // comes from the data and not from the position in the table.
        OpenGame.UseGame(Game(StageOrder((2, 20, 0), (1, 10, 0))));

        InGameProgressService.I.Init();
        _stages.PrepareStage();

        Assert.Equal(1, InGameProgressService.I.NormalStageLevel);
        Assert.Equal(1, _stages.CurrentStageOrder!.Id);
        Assert.Equal(11, _stages.GetLimitMoveCount());
        Assert.Equal((1, 2), (_stages.CurrentStageOrder!.TutorialId, _stages.CurrentStageOrder.TutorialPieceId));
        Assert.True(_stages.IsShowAd());
        Assert.Equal(101, _stages.GetInterAdInterval());
    }

    [Fact]
    public void Past_the_ordered_stages_no_stage_repeats_within_any_four_consecutive_draws()
    {
        // Stages 45 to 50 are the random ones, as id > 50 - 6 holds from 45 on. Level 51 is the
        // first level with no ordered stage of its own.
        UseStages(count: 50, randomUse: 6);
        InGameProgressService.I.SetNormalStageLevel(51);
        var drawn = new List<int>();

        for (var clear = 0; clear < 60; clear++)
        {
            _stages.PrepareStage();
            drawn.Add(_stages.CurrentStageOrder!.Id);
            // Raising the level stands for a clear. Every level from 51 on lies past the ordered
            // stages, so each pass makes a new draw.
            InGameProgressService.I.AddNormalStageLevel();
        }

        Assert.All(drawn, id => Assert.InRange(id, 45, 50));
        // Index 3 is the first with three draws before it. Four distinct ids in each window of
        // four mean that a draw differs from the three before it.
        for (var i = 3; i < drawn.Count; i++)
        {
            Assert.Equal(4, drawn.Skip(i - 3).Take(4).Distinct().Count());
        }

        Assert.True(drawn.Distinct().Count() == 6, "every random-use stage is drawn sometimes");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_three_or_fewer_random_stages_the_recent_draws_are_ignored_once_they_cover_every_candidate(int randomUse)
    {
        // Every row is a candidate here, and GetRandomStageOrder is called directly, so the
        // player's level plays no part.
        UseStages(count: randomUse, randomUse: randomUse);
        var drawn = Enumerable.Range(0, 12).Select(_ => _stages.GetRandomStageOrder()!.Id).ToList();

        // Until the recent draws cover every candidate, each draw is a new one.
        Assert.Equal(randomUse, drawn.Take(randomUse).Distinct().Count());
        // Then the list no longer narrows the draw, so a stage of the last three comes again.
        Assert.Contains(Enumerable.Range(randomUse, drawn.Count - randomUse), i => drawn.Skip(Math.Max(0, i - 3)).Take(Math.Min(i, 3)).Contains(drawn[i]));
        // The list holds the last three draws, oldest first. With one candidate it holds the same
        // id three times, so repeats are kept and not merged.
        Assert.Equal(drawn.TakeLast(3), _stages.RandomUseStageIds);
    }

    [Fact]
    public void A_retry_replays_a_random_stage_and_leaves_the_recent_draws_alone()
    {
        UseStages(count: 5, randomUse: 5);
        // Five ordered stages exist, so level 6 forces a random draw.
        InGameProgressService.I.SetNormalStageLevel(6);
        _stages.PrepareStage();
        var first = _stages.CurrentStageOrder!.Id;
        // ToList takes a copy. Without it the later comparison could set the live list against
        // itself and pass whatever the retry did.
        var recent = _stages.RandomUseStageIds.ToList();

        _stages.IsRetryStage = true;
        _stages.PrepareStage();

        Assert.Equal(first, _stages.CurrentStageOrder!.Id);
        Assert.Equal(recent, _stages.RandomUseStageIds);
        // PrepareStage uses up the retry flag, so one request replays one stage. The next call
        // draws again, and the first stage is ruled out because it is among the recent draws while
        // four others are free.
        Assert.False(_stages.IsRetryStage);

        _stages.PrepareStage();
        Assert.NotEqual(first, _stages.CurrentStageOrder!.Id);
    }

    /// <summary>
    /// The parameter is a float but the interval is whole: 45.7 becomes 45, so the fraction is cut
    /// off and not rounded to 46.
    /// </summary>
    [Theory]
    [InlineData(45.7f, 45)]
    [InlineData(0f, 0)]
    public void Before_any_stage_the_ad_interval_is_the_parameter_and_afterwards_the_stage_s(float parameter, int before)
    {
        OpenGame.UseGame(Game(StageOrder((1, 10, 0)), Keywords("parameter", ("fullscreen_ad_interval", parameter))));
        InGameProgressService.I.Init();

        // No stage has been prepared yet, so the interval can come from the parameter alone. After
        // PrepareStage the value of the stage row takes its place.
        Assert.Equal(before, _stages.GetInterAdInterval());

        _stages.PrepareStage();

        Assert.Equal(101, _stages.GetInterAdInterval());
    }

    /// <summary>
    /// Both rows ask for the level just past the end: 3 with two ordered stages, 1 with none. With
    /// no random stage to fall back on, there is nothing to play.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void Without_random_stages_a_level_past_the_ordered_ones_fails_with_the_level_before_any_decoding(int ordered, int level)
    {
        UseStages(count: ordered, randomUse: 0);
        InGameProgressService.I.SetNormalStageLevel(level);

        var failure = Assert.Throws<NoStageException>(_stages.PrepareStage);

        Assert.Equal(level, failure.Level);
        // A failed preparation leaves no current stage behind, and the error log names the level
        // that was asked for.
        Assert.Null(_stages.CurrentStageOrder);
        Assert.Contains(_game.Start.Data.Errors, line => line.Contains($"No stage for level {level}:", StringComparison.Ordinal));
        Assert.Null(_stages.GetRandomStageOrder());
        Assert.Empty(_stages.RandomUseStageIds);
    }

    [Fact]
    public void A_clear_word_is_one_of_the_table_s_words_and_empty_without_any()
    {
        OpenGame.UseGame(Game(("stage_clear_word", ["id", "word"], [[1, "Great"], [2, "Superb"]])));
        // Twenty seeded draws are enough to meet both words. The set drops repeats, and sorting it
        // below makes the check independent of the order of the draws.
        var words = Enumerable.Range(0, 20).Select(_ => _stages.GetStageClearWord()).ToHashSet();

        Assert.Equal(["Great", "Superb"], words.Order());

        OpenGame.UseGame(Game());
        Assert.Equal("", _stages.GetStageClearWord());
    }

    // Stages 1..count, the last randomUse of them also marked for random use.
    private static void UseStages(int count, int randomUse) =>
        OpenGame.UseGame(Game(StageOrder([.. Enumerable.Range(1, count).Select(id => (id, id, id > count - randomUse ? 1 : 0))])));
}
