/*
 * Checks the hint button from its level gate to its outcome. Most tests press the button, supply
 * the search's answer themselves through scene.Hints.Answer and step the scene so that the game
 * acts on it; the autoplay test lets a real solver answer instead. What the player gets is read
 * from the finger or popup in the scene, and what it cost from the log of service calls and the
 * moves left.
 */
using Slidora.Rules.Data.Hint;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Autoplay;
using Tamblin.Engine.UI;
using Tamblin.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Popup;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>The hint button: the search first while taps wait, then the video and the finger, or a free verdict.</summary>
public sealed class HintTests(OpenGame game) : IClassFixture<OpenGame>
{
    private const string HintLevelKey = "show_hint_stage_count";

    // Two pieces that leave upwards, one behind the other: 4 leaves at once, 10 only after it.
    private static readonly int[][] _column = [[2, 1, 2], [1, 11, 1], [2, 1, 2], [1, 11, 1], [2, 1, 2]];

    /// <summary>
    /// A hint level of 0 turns the button off altogether, and any other value is inclusive: with 3,
    /// level 2 hides it and level 3 shows it.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)] // no level set: never
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void The_hint_button_shows_from_the_level_the_master_data_sets(int hintLevel, int level, bool shown)
    {
        // Orders and layouts are repeated once per level, so that the level the scene starts on
        // has data of its own.
        var orders = Orders([.. Enumerable.Repeat(9, level)]);
        using var scene = new PuzzleScene(game, level, orders, Layouts([.. Enumerable.Repeat(_column, level)]), Parameters(1, (HintLevelKey, hintLevel)));

        Assert.Equal(shown, scene.Hud.HintButton.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The video is asked for only once an answer is known, so nothing is logged during the search.
    /// Both reward calls are expected whether or not the reward is earned; just the finger depends
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clearing_answer_is_paid_with_a_video_whose_reward_brings_the_finger_while_taps_wait_for_the_search(bool rewardEarned)
    {
        using var scene = HintScene();
        scene.Services.RewardSucceeds = rewardEarned;

        scene.ClickUi(scene.Hud.HintButton);
        // This tap falls within the search and must be dropped: the count stays at 9. The same tap
        // after the answer brings it to 8.
        PuzzleScene.TapPiece(4);
        scene.Step();
        Assert.Equal([9], scene.Hints.MovesLeftAsked);
        Assert.True(scene.Hud.HintButton.IsSearching);
        Assert.Equal(9, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
        Assert.DoesNotContain("reward", scene.Services.Calls);

        scene.Hints.Answer(HintAnswer.Tap(4));
        scene.Step();

        Assert.Equal(["reward", "reward event Hint"], scene.Services.Calls.Where(call => call.StartsWith("reward", StringComparison.Ordinal)));
        Assert.False(scene.Hud.HintButton.IsSearching);
        // Without a finger the left side is null, which does not equal the square's transform, so
        // the comparison yields false as the unrewarded case expects.
        Assert.Equal(rewardEarned, scene.FindAny<TutorialFingerView>()?.Transform.Parent == scene.Stage.GetSquareView(4).Transform);
        PuzzleScene.TapPiece(4);
        Assert.Equal(8, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    [Fact]
    public void The_finger_goes_at_the_next_press_which_still_reaches_the_board()
    {
        using var scene = HintScene();
        scene.ClickUi(scene.Hud.HintButton);
        scene.Hints.Answer(HintAnswer.Tap(4));
        scene.Step();

        // Goes through the pointer at the piece's position, unlike TapPiece, so one press has to
        // both remove the finger and spend the move.
        scene.ClickBoard(scene.Stage.GetSquareView(4).PieceView!.Node.Position);

        Assert.Null(scene.FindAny<TutorialFingerView>());
        Assert.Equal(8, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    /// <summary>
    /// Neither verdict names a square, hence the -1. Only the board with no way out offers a retry,
    /// and closing the popup has to give the board back, which the last tap shows by spending a
    /// move.
    /// </summary>
    [Theory]
    [InlineData(HintVerdict.NoWayOut, UIView.NoWayOutTitle, true)]
    [InlineData(HintVerdict.CannotTell, UIView.HintUndecidedTitle, false)]
    public void A_board_without_a_way_out_or_one_the_search_cannot_decide_is_told_for_free(HintVerdict verdict, string title, bool offersRetry)
    {
        using var scene = HintScene();

        scene.ClickUi(scene.Hud.HintButton);
        scene.Hints.Answer(new HintAnswer(verdict, -1));
        scene.StepSeconds(0.5);

        var popup = scene.Find<CommonPopup>();
        Assert.Contains(title, popup.GameObject.GetComponentsInChildren<Text>().Select(text => text.Content));
        Assert.Equal(offersRetry, Button(popup, "YesButton").GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(scene.Services.Calls, call => call.StartsWith("reward", StringComparison.Ordinal));
        Assert.Null(scene.FindAny<TutorialFingerView>());

        scene.ClickUi(Button(popup, "CloseButton"));
        scene.StepSeconds(0.5);
        Assert.Null(scene.FindAny<CommonPopup>());
        PuzzleScene.TapPiece(4);
        Assert.Equal(8, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    [Fact]
    public void Retry_from_no_way_out_replays_the_stage_as_the_retry_button_does()
    {
        using var scene = HintScene();
        // Kept to prove that retry builds a new model, since level and state alone would look the
        // same in the old one.
        var attempt = scene.Model;
        scene.ClickUi(scene.Hud.HintButton);
        scene.Hints.Answer(HintAnswer.NoWayOut);
        scene.StepSeconds(0.5);

        scene.ClickUi(Button(scene.Find<CommonPopup>(), "YesButton"));
        scene.Step(3);

        Assert.Contains("reset 1", scene.Services.Calls);
        Assert.NotSame(attempt, scene.Model);
        Assert.Equal(1, scene.Model.Stage.StageLevel);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
    }

    [Fact]
    public void Autoplay_clears_a_stage_by_following_the_hints_of_the_game_s_own_search()
    {
        // A locked piece blocks the one below it, and a switch can spend a move while the lock counts down: the budget
        // is the fewest moves, so every hint must start a shortest clearing.
        int[][] board = [[2, 1, 2], [1, 1102, 1], [101, 1, 2], [1, 11, 1], [2, 1, 34]];
        // The solver's shortest clearing sets the move budget, so one wasted move would leave the
        // player unable to finish.
        var budget = SolvedStage.Moves(Decode(board), 20).Count;
        using var scene = new PuzzleScene(game, 1, new SolverHintSearch(), Orders(budget), Layouts(board), Parameters(1, (HintLevelKey, 1)));
        var player = AutoPlayer.FollowingHints(scene.Host.World, new TapPointer(scene.Host.World, scene.Host.SetPointer));

        // Ends on a clear or a failure, with the frame cap keeping a stuck player from looping for
        // ever. The player acts before the step so that the frame sees its pointer input.
        for (var frame = 0; frame < 3_000 && player.ClearedStages == 0 && player.Failure is null; frame++)
        {
            player.BeforeFrame();
            scene.Step();
        }

        Assert.Null(player.Failure);
        Assert.Equal(1, player.ClearedStages);
        // One hint per move of the budget: the player took no step without asking.
        Assert.Equal(budget, scene.Services.Count("reward event Hint"));
    }

    private PuzzleScene HintScene() => new(game, 1, Orders(9), Layouts(_column), Parameters(1, (HintLevelKey, 1)));

    private static StageModel Decode(int[][] rows) => new(1, new StageLayoutDecoder(new LayoutOf(rows)).GetDefaultStageData());

    /// <summary>
    /// Inactive buttons are included because the retry button is looked up even where it is
    /// expected to be hidden. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static Button Button(CommonPopup popup, string name) =>
        popup.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(button => button.GameObject.Name == name);

    /// <summary>
    /// Feeds plain code rows to the stage decoder without a scene. The current content id is the
    /// same 1 that the rows are created with.
    /// </summary>
    private sealed class LayoutOf(int[][] rows) : IStageLayoutSource
    {
        public IReadOnlyList<IStageContentRow> StageContents { get; } = [.. rows.Select(row => StageContentRow.FromCodes(1, row))];

        public int CurrentContentId => 1;
    }
}
