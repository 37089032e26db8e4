/*
 * Plays whole attempts on small boards and checks the game state, the move count, the popups and
 * the calls recorded by the scene's services. Each test builds a PuzzleScene with its own move
 * limit and layout, acts by reported taps or real UI clicks, and advances the manual clock in
 * frames of 10 ms. A tap is judged at once, but flights, items and popups need stepped time, so
 * the tests check states both before and after a wait. Progress, item stock and stage choice live
 * in shared services that the scene's constructor resets, so a test changes them only after
 * building the scene.
 */
using R3;
using Slidora.Core;
using Slidora.Rules.Data.Hint;
using Slidora.Rules.Define;
using Slidora.UI;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Slidora.Tests.Play;

/// <summary>The attempt as a player drives it: when it clears and fails, locks, the items, the stars, the review and the retry.</summary>
public sealed class SlidoraGameVMTests(OpenGame game) : IClassFixture<OpenGame>
{
    // 3 columns, 5 rows. Square 12 flies up and off in three hops; 10 is blocked by 4 at once; 4 is blocked by 10.
    private static readonly int[][] _flyAndBlock = [[2, 1, 2], [1, 34, 1], [2, 1, 2], [1, 31, 1], [11, 1, 2]];

    // Squares 4 and 10 both fly up and off; 10 passes through 4's cell once 4 has left it.
    private static readonly int[][] _twoFlyers = [[2, 1, 2], [1, 11, 1], [2, 1, 2], [1, 11, 1], [2, 1, 2]];

    // Square 4 is locked for two moves; 6 and 14 fly down and off.
    private static readonly int[][] _locked = [[2, 1, 2], [1, 1102, 1], [34, 1, 2], [1, 2, 1], [2, 1, 34]];

    // Pieces round the empty square 10 (4, 6, 14), and one far away (0).
    private static readonly int[][] _aroundTen = [[11, 1, 2], [1, 11, 1], [11, 1, 2], [1, 2, 1], [2, 1, 11]];

    /// <summary>
    /// The only piece stands on 4 with nothing in its way, so one tap empties the board.
    /// </summary>
    private static readonly int[][] _onePiece = [[2, 1, 2], [1, 11, 1], [2, 1, 2]];

    /// <summary>
    /// The limit of 2 is spent by a good tap on 12 and a blocked one on 10. No frame is stepped
    /// before the first checks, so the failure has to come from the tap itself while 12 is still
    /// counted as flying.
    /// </summary>
    [Fact]
    public void Running_out_of_moves_on_a_blocked_tap_fails_at_once_while_a_piece_still_flies_and_only_once()
    {
        using var scene = new PuzzleScene(game, 1, Orders(2), Layouts(_flyAndBlock), Parameters());

        PuzzleScene.TapPiece(12);
        PuzzleScene.TapPiece(10);

        Assert.Equal(GameStateType.Fail, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        scene.StepSeconds(1);
        Assert.Equal(0, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        // The flight of 12 ends after the failure with no moves left and pieces on the board,
        // which must not report a second failure.
        Assert.Equal(1, scene.Services.Count("fail 1"));
        Assert.NotNull(scene.FindAny<GameOverPopup>());
    }

    /// <summary>
    /// Unlike a blocked tap, a successful last move leaves the state at Playing until its flight is
    /// over: still so at 0.2 s, failed by 0.4 s.
    /// </summary>
    [Fact]
    public void With_one_move_left_a_flight_that_leaves_pieces_behind_fails_when_it_ends()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_flyAndBlock), Parameters());

        PuzzleScene.TapPiece(12);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        scene.StepSeconds(0.2);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        scene.StepSeconds(0.2);

        Assert.Equal(GameStateType.Fail, scene.Model.GameState.CurrentState.CurrentValue);
    }

    /// <summary>
    /// Zero moves remain after this tap, yet an emptied board takes precedence over running out:
    /// the state goes straight to WaitAwayAllPiece and then to Clear.
    /// </summary>
    [Fact]
    public void The_last_move_that_empties_the_board_clears_once_the_piece_has_left_and_never_fails()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_onePiece), Parameters());

        PuzzleScene.TapPiece(4);
        Assert.Equal(GameStateType.WaitAwayAllPiece, scene.Model.GameState.CurrentState.CurrentValue);
        scene.StepSeconds(0.3);

        Assert.Equal(GameStateType.Clear, scene.Model.GameState.CurrentState.CurrentValue);
        // Comparing the whole list also proves that no failure was sent; the banner and the start
        // come from entering the stage.
        Assert.Equal(["banner", "start 1", "clear 1", "tenjin clear 1"], scene.Services.Calls);
        Assert.Equal(2, InGameProgressService.I.NormalStageLevel);
        Assert.NotNull(scene.FindAny<ClearPopup>());
    }

    /// <summary>
    /// Both taps count as flights at once. By 0.15 s the piece from 4 has gone and one still flies,
    /// so the state keeps waiting; by 0.3 s both are off and the stage clears once.
    /// </summary>
    [Fact]
    public void An_emptied_board_waits_for_every_flying_piece_before_it_clears()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_twoFlyers), Parameters());

        PuzzleScene.TapPiece(4);
        PuzzleScene.TapPiece(10);
        Assert.Equal(2, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        scene.StepSeconds(0.15);
        Assert.Equal(1, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        Assert.Equal(GameStateType.WaitAwayAllPiece, scene.Model.GameState.CurrentState.CurrentValue);
        scene.StepSeconds(0.15);

        Assert.Equal(GameStateType.Clear, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, scene.Services.Count("clear 1"));
    }

    [Fact]
    public void A_locked_piece_ignores_taps_for_free_and_its_badge_counts_down_until_the_covers_come_off()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_locked), Parameters(stack: 3));
        var piece = scene.Stage.GetSquareView(4).PieceView!;

        // A tap on the locked piece changes neither number: 9 moves remain and the badge stays at
        // 2.
        PuzzleScene.TapPiece(4);
        Assert.Equal((9, 2, "2"), (scene.Model.MoveCount.RemainMoveCount.CurrentValue, piece.CountDownNumber, piece.CountDown.CountDownText.Content));
        Assert.All(piece.ChildPieceViews, child => Assert.True(child.IsShowCountDownCover));
        PuzzleScene.TapPiece(6);
        scene.StepSeconds(0.5);
        // The move of 6 has lowered both numbers by one, to 8 and 1, and this second tap on the
        // locked piece again leaves them alone.
        PuzzleScene.TapPiece(4);
        Assert.Equal((8, 1, "1"), (scene.Model.MoveCount.RemainMoveCount.CurrentValue, piece.CountDownNumber, piece.CountDown.CountDownText.Content));
        PuzzleScene.TapPiece(14);
        scene.StepSeconds(0.5);

        Assert.Equal("0", piece.CountDown.CountDownText.Content);
        Assert.All(piece.ChildPieceViews, child => Assert.False(child.IsShowCountDownCover));
        // With 6 and 14 gone this is the last piece, so reaching WaitAwayAllPiece shows that the
        // unlocked piece now accepts a tap and flies.
        PuzzleScene.TapPiece(4);
        Assert.Equal(GameStateType.WaitAwayAllPiece, scene.Model.GameState.CurrentState.CurrentValue);
    }

    [Fact]
    public void Aiming_the_bomb_ignores_pieces_and_occupied_cells_and_an_empty_cell_blasts_its_neighbours()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_aroundTen), Parameters());

        scene.ClickUi(scene.Hud.BombButton);
        Assert.Equal(GameStateType.UseBomb, scene.Model.GameState.CurrentState.CurrentValue);
        // The stock is spent when the button is pressed, before any target is chosen.
        Assert.Equal(0, InGameItemService.I.BombCount.CurrentValue);
        Assert.False(scene.Hud.IsShown);
        Assert.True(scene.Find<PlayerGimmickUsageUIView>().IsBombIconShown);
        // Neither tap is a valid target: the first is on a piece, the second reports a foundation
        // whose cell is occupied. Aiming goes on and all 5 moves remain.
        PuzzleScene.TapPiece(0);
        PuzzleScene.TapFoundation(4);
        Assert.Equal((GameStateType.UseBomb, 5), (scene.Model.GameState.CurrentState.CurrentValue, scene.Model.MoveCount.RemainMoveCount.CurrentValue));
        // A real click at the cell's screen position, so this also covers the picking that a
        // reported tap skips.
        scene.ClickBoard(scene.Stage.GetSquareView(10).Transform.Position);
        Assert.True(scene.Model.PieceState.IsUsingPlayerItem);
        scene.StepSeconds(1.3);

        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        // Square 0 lies outside the blast round 10 and keeps its piece, while 4, 6 and 14 are
        // emptied.
        Assert.Equal([SquareType.Piece, SquareType.Foundation, SquareType.Foundation, SquareType.Foundation],
            new[] { 0, 4, 6, 14 }.Select(scene.Model.Stage.GetSquareType));
        Assert.True(scene.Hud.IsShown);
        Assert.Equal(5, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    /// <summary>
    /// A plain tap on a locked piece is ignored, but the hammer takes it as a target. It is the
    /// only piece, so the stage clears by way of an item, without any flight.
    /// </summary>
    [Fact]
    public void The_hammer_smashes_a_locked_piece_and_clearing_the_board_with_it_clears_the_stage()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts([[2, 1, 2], [1, 1105, 1], [2, 1, 2]]), Parameters(stack: 3));

        scene.ClickUi(scene.Hud.HammerButton);
        PuzzleScene.TapPiece(4);
        scene.StepSeconds(1.1);

        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(4));
        Assert.Equal(GameStateType.Clear, scene.Model.GameState.CurrentState.CurrentValue);
    }

    /// <summary>
    /// Each case gives the item, its stock, whether the video is watched to the end, the state
    /// expected after the click and the calls expected from it. The reward event is recorded for a
    /// video closed early as well, so it doesn't show that the reward was given.
    /// </summary>
    [Theory]
    [InlineData(PlayerGimmickType.Bomb, 0, false, GameStateType.Playing, new[] { "reward", "reward event UseBomb" })]
    [InlineData(PlayerGimmickType.Bomb, 0, true, GameStateType.UseBomb, new[] { "reward", "reward event UseBomb" })]
    [InlineData(PlayerGimmickType.Bomb, 1, true, GameStateType.UseBomb, new string[0])]
    [InlineData(PlayerGimmickType.Hammer, 0, false, GameStateType.Playing, new[] { "reward", "reward event UseHammer" })]
    [InlineData(PlayerGimmickType.Hammer, 0, true, GameStateType.UseHammer, new[] { "reward", "reward event UseHammer" })]
    [InlineData(PlayerGimmickType.Hammer, 1, true, GameStateType.UseHammer, new string[0])]
    public void An_item_button_spends_stock_or_with_none_asks_for_a_video_and_a_video_closed_early_changes_nothing(
        PlayerGimmickType item, int stock, bool watched, GameStateType state, string[] calls)
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_aroundTen), Parameters());
        var (button, count) = item == PlayerGimmickType.Bomb
            ? (scene.Hud.BombButton, InGameItemService.I.BombCount)
            : (scene.Hud.HammerButton, InGameItemService.I.HammerCount);
        // The stock is set after the scene is built, since the constructor initialises the item
        // service for a fresh player.
        if (item == PlayerGimmickType.Bomb)
        {
            InGameItemService.I.SetBombCount(stock);
        }
        else
        {
            InGameItemService.I.SetHammerCount(stock);
        }

        scene.Services.RewardSucceeds = watched;

        scene.ClickUi(button);

        Assert.Equal(state, scene.Model.GameState.CurrentState.CurrentValue);
        // The first two calls, the banner and the stage start, come from entering the stage and
        // not from the button.
        Assert.Equal(calls, scene.Services.Calls.Skip(2));
        // Both routes end at zero: a stock of 1 is spent, while a watched video starts the aiming
        // directly and leaves nothing in stock.
        Assert.Equal((0, "0"), (count.CurrentValue, button.CountText.Content));
        Assert.True(button.IsRewardShown);
    }

    /// <summary>
    /// Clearing stage 1 asks for a review when the parameter is 1 and doesn't when it is 2,
    /// although the player's level has by then become 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_review_is_asked_on_its_level_only_once_the_clear_popup_is_left_and_the_next_stage_waits_for_it(int reviewLevel, int reviews)
    {
        using var scene = new PuzzleScene(game, 1, Orders(1, 1), Layouts(_onePiece, _onePiece), Parameters(),
            Keywords("parameter", ("clear_count_for_review", reviewLevel)));
        // An unfinished task keeps the review prompt open until the test answers it.
        var answer = new TaskCompletionSource();
        scene.Services.HeldReview = answer.Task;

        PuzzleScene.TapPiece(4);
        scene.StepSeconds(0.8);
        Assert.Equal(2, InGameProgressService.I.NormalStageLevel);
        Assert.Equal(0, scene.Services.Count("review"));
        scene.ClickUi(scene.Find<ClearPopup>().ContinueButton);
        scene.Step(2);
        Assert.Null(scene.FindAny<ClearPopup>());
        // With a review the pair is (1, 0), as stage 2 waits for the answer; without one it is (0,
        // 1), as stage 2 starts right away.
        Assert.Equal((reviews, 1 - reviews), (scene.Services.Count("review"), scene.Services.Count("start 2")));
        answer.SetResult();
        scene.Step(2);

        Assert.Equal((reviews, 1), (scene.Services.Count("review"), scene.Services.Count("start 2")));
    }

    /// <summary>
    /// Clears of <see cref="_twoFlyers"/> (fewest moves 2: square 4, then 10; a tap on 10 first is blocked and wasted).
    /// A step is a tap on a square, "hammer" (the button; the next tap is its target), "more" (the game-over popup's
    /// extra moves for a video), "hint" (the button, answered with square 4 and paid by a video) or "retry" (the header
    /// button, which starts the stage again). With <paramref name="tutorial"/> the stage is the hammer's tutorial, whose
    /// mask asks for the first hammer press.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "4 10", 3)]
    [InlineData(5, 2, "10 4 10", 3)]
    [InlineData(5, 2, "10 10 4 10", 2)]
    [InlineData(5, 0, "4 10", 2)]
    [InlineData(5, 2, "hammer 4 10", 1)]
    [InlineData(2, 2, "10 10 more 4 10", 1)]
    [InlineData(5, 2, "hint 4 10", 1)]
    [InlineData(5, 2, "10 retry 4 10", 1)]
    [InlineData(5, 2, "hammer 4 10", 3, true)]
    [InlineData(5, 2, "hammer 4 hammer 10", 1, true)]
    public void A_clear_earns_three_stars_within_a_move_of_the_minimum_two_beyond_it_and_one_with_any_help(
        int limit, int minMoves, string steps, int stars, bool tutorial = false)
    {
        // The tutorial case names square 4 as its target, the same square that the steps hit
        // first.
        var order = tutorial ? RatedOrder(limit, minMoves, (int)TutorialType.Hammer, 4) : RatedOrder(limit, minMoves);
        using var scene = new PuzzleScene(game, 1, order, Layouts(_twoFlyers), Parameters(1, ("show_hint_stage_count", 1)));

        // Examples with a minimum of 2: "10 4 10" takes three moves, one over, and keeps three
        // stars; "10 10 4 10" takes four and earns two. The hammer, extra moves, a hint or a retry
        // each bring it down to one. In the tutorial the first hammer is not held against the
        // player, but a second one is.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "hammer":
                    // Only aims the hammer; the number in the next step reports the tap that
                    // becomes its target.
                    scene.ClickUi(scene.Hud.HammerButton);
                    break;
                case "more":
                    scene.ClickUi(scene.Find<GameOverPopup>().RewardButton);
                    break;
                case "hint":
                    scene.ClickUi(scene.Hud.HintButton);
                    // The search has to have been asked for before it is answered, as Answer
                    // throws when none is pending.
                    scene.Step();
                    scene.Hints.Answer(HintAnswer.Tap(4));
                    break;
                case "retry":
                    scene.ClickUi(scene.Hud.RetryButton);
                    break;
                default:
                    PuzzleScene.TapPiece(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }

            // Long enough for a flight, a hammer blow or a popup to finish before the next step,
            // and for the clear popup to open after the last one.
            scene.StepSeconds(1.2);
        }

        // Find throws when there is no such popup, so a sequence that didn't clear the stage stops
        // here.
        var popup = scene.Find<ClearPopup>();
        Assert.Equal(stars, popup.EarnedStars);
        Assert.Equal(stars, popup.Stars.Count(star => star.ActiveSelf));
        Assert.Equal($"Face{stars}", popup.Face?.Name);
    }

    /// <summary>
    /// The blocked tap spends the only move and fails the attempt at once. The first video fails,
    /// so the state stays Fail and a popup must be there to try again.
    /// </summary>
    [Fact]
    public void A_video_for_more_moves_that_fails_opens_the_game_over_popup_again_and_one_watched_plays_on()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_flyAndBlock), Parameters());
        PuzzleScene.TapPiece(10);
        scene.Services.RewardSucceeds = false;

        scene.StepSeconds(0.5);
        scene.ClickUi(scene.Find<GameOverPopup>().RewardButton);
        Assert.Equal(GameStateType.Fail, scene.Model.GameState.CurrentState.CurrentValue);
        // Looked up again after the failed video, because the button to press next belongs to the
        // popup that is open now.
        var again = scene.Find<GameOverPopup>();
        scene.Services.RewardSucceeds = true;
        scene.StepSeconds(0.5);
        scene.ClickUi(again.RewardButton);

        // No moves were left, so the 3 remaining are the ones the watched video added.
        Assert.Equal((GameStateType.Playing, 3), (scene.Model.GameState.CurrentState.CurrentValue, scene.Model.MoveCount.RemainMoveCount.CurrentValue));
        Assert.Null(scene.FindAny<GameOverPopup>());
        Assert.Equal(2, scene.Services.Count("reward event FailAddMoveCount"));
    }

    [Fact]
    public void The_puzzle_tells_every_decision_once_and_a_clear_before_it_records_the_level()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_twoFlyers), Parameters());
        // The level is read inside the callback, at the moment the end is announced, because
        // reading it after the test would only show its final value.
        var ends = new List<(AttemptEnd End, int LevelThen)>();
        using var told = scene.Find<SlidoraGameVM>().Ended.Subscribe(end => ends.Add((end, InGameProgressService.I.NormalStageLevel)));

        PuzzleScene.TapPiece(10);
        scene.StepSeconds(0.5);
        scene.ClickUi(scene.Find<GameOverPopup>().RewardButton);
        PuzzleScene.TapPiece(4);
        PuzzleScene.TapPiece(10);
        scene.StepSeconds(1);

        // The clear arrives while the level is still 1 and the level is 2 afterwards, so
        // subscribers hear of a clear before progress is recorded. The list also shows one failure
        // and one clear, with nothing repeated.
        Assert.Equal([(new AttemptEnd(1, IsCleared: false), 1), (new AttemptEnd(1, IsCleared: true), 1)], ends);
        Assert.Equal(2, InGameProgressService.I.NormalStageLevel);
        Assert.NotNull(scene.FindAny<ClearPopup>());
    }

    /// <summary>
    /// Level 9 lies beyond the five stages given, so the stage is drawn at random. All five share
    /// one layout, which makes the blocked tap on 10 fail whichever is drawn.
    /// </summary>
    [Fact]
    public void Retry_from_the_game_over_popup_replays_the_same_randomly_drawn_stage()
    {
        var limits = Enumerable.Repeat((1, 0, 0, 1), 5).ToArray();
        using var scene = new PuzzleScene(game, 9, Orders(limits), Layouts([.. Enumerable.Repeat(_flyAndBlock, 5)]), Parameters());
        var drawn = StageService.I.CurrentStageOrder!.Id;
        // Copied to a list, so that a later change to the service's own collection can't alter the
        // value compared against.
        var recent = StageService.I.RandomUseStageIds.ToList();
        PuzzleScene.TapPiece(10);

        scene.StepSeconds(0.5);
        scene.ClickUi(scene.Find<GameOverPopup>().RetryButton);
        scene.Step(3);

        // The same id with an unchanged list of recent ids shows that the retry reused the stage
        // instead of drawing one that happened to match.
        Assert.Equal(drawn, StageService.I.CurrentStageOrder!.Id);
        Assert.Equal(recent, StageService.I.RandomUseStageIds);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, scene.Services.Count("retry 9"));
    }
}
