/*
 * Plays the puzzle through key presses alone and compares the result with what a click would have
 * done. Tests press a key for one frame with Press, read the focused square and ring from
 * BoardKeyboard, and then check the model, the item stock or the service log. HUD keys are checked
 * by counting clicks on the matching button, and popups through UiFocus, which keeps its own focus
 * and ring apart from the board's.
 */
using System.Numerics;
using R3;
using Slidora.Input;
using Slidora.Rules.Define;
using Slidora.UI;
using Tamblin.Engine.Input;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Global;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>
/// The puzzle played with keys alone: the ring over the board, taps with Enter that take the pointer's way, the item
/// and retry keys, and a popup answered with Tab and Enter.
/// </summary>
public sealed class KeyboardPlayTests(OpenGame game) : IClassFixture<OpenGame>
{
    // 3 columns, 5 rows. Pieces at 0, 4 and 14 fly off up, up and down; the bomb item on 2, the first empty cell, takes 4.
    private static readonly int[][] _threeFlyers = [[11, 1, 2], [1, 11, 1], [2, 1, 2], [1, 2, 1], [2, 1, 14]];

    // A piece at 0 and a vertical switch at 6 that swaps 0 and 12.
    private static readonly int[][] _pieceAndSwitch = [[11, 1, 2], [1, 2, 1], [101, 1, 2], [1, 2, 1], [2, 1, 2]];

    // Square 10 is blocked by 4 at once, so one move fails the attempt.
    private static readonly int[][] _blocked = [[2, 1, 2], [1, 34, 1], [2, 1, 2], [1, 31, 1], [2, 1, 2]];

    private const string HintLevelKey = "show_hint_stage_count";

    private static BoardKeyboard Keys(PuzzleScene scene) => scene.Find<BoardKeyboard>();

    /// <summary>
    /// Maps a HUD key to the button it should press, so the theories can watch the button itself.
    /// Keys without a HUD button throw, which exposes a wrong test case at once.
    /// </summary>
    private static Button HudButton(PuzzleScene scene, Key key) => key switch
    {
        Key.R => scene.Hud.RetryButton,
        Key.Slash => scene.Hud.HintButton.Button,
        Key.Home => scene.Hud.HomeButton,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// The key is handled in the frame that follows, so the step belongs to the press: without it
    /// the checks would read the state from before the key.
    /// </summary>
    private static void Press(PuzzleScene scene, Key key, bool shift = false)
    {
        scene.Host.PressKey(key, shift);
        scene.Step();
    }

    /// <summary>
    /// Tab visits the pieces in id order, 0 and then 4, and shows the ring, which is hidden at the
    /// start. Once the piece at 4 has gone, Space must not spend another move.
    /// </summary>
    [Fact]
    public void Enter_taps_the_piece_under_the_ring_the_pointer_way_it_leaves_and_a_move_is_spent()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());
        Assert.False(Keys(scene).Ring!.IsShown);

        Press(scene, Key.Tab);
        Press(scene, Key.Tab);
        Assert.Equal(4, Keys(scene).FocusedSquareId);
        Assert.True(Keys(scene).Ring!.IsShown);
        Press(scene, Key.Enter);

        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(4));
        Assert.Equal(4, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
        Assert.Equal(VibrateType.Medium, scene.Vibrations[^1]);
        scene.StepSeconds(1.5);
        Assert.False(scene.Stage.GetSquareView(4).PieceView!.GameObject.ActiveSelf);
        Press(scene, Key.Space);
        Assert.Equal(4, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    /// <summary>
    /// Shift and Tab start from the far end of the squares that can be tapped, which is the switch
    /// at 6. Turning it moves the piece from 0 to 12 and takes the count from 5 to 4.
    /// </summary>
    [Fact]
    public void Enter_on_a_switch_turns_it_and_spends_a_move()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_pieceAndSwitch), Parameters());

        Press(scene, Key.Tab, shift: true);
        Assert.Equal(6, Keys(scene).FocusedSquareId);
        Press(scene, Key.Enter);

        Assert.Equal((SquareType.Foundation, SquareType.Piece), (scene.Model.Stage.GetSquareType(0), scene.Model.Stage.GetSquareType(12)));
        Assert.Equal(4, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    [Fact]
    public void The_ring_follows_the_arrows_and_a_mouse_player_never_sees_it()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());

        // The first arrow only brings the ring up on square 0. The next two go down the left
        // column, from 0 to 6 to 12; arrows thus stop on empty cells, which Tab passes over.
        Press(scene, Key.Down);
        Assert.Equal(0, Keys(scene).FocusedSquareId);
        var first = Keys(scene).Ring!.Frame.Centre;
        Press(scene, Key.Down);
        Press(scene, Key.Down);
        Assert.Equal(12, Keys(scene).FocusedSquareId);
        // Y grows downwards in the ring's frame, so moving down the board must raise it.
        Assert.True(Keys(scene).Ring!.Frame.Centre.Y > first.Y + 100);

        // A click hides the ring but still does its normal work: the piece at 14 leaves.
        scene.ClickBoard(scene.Stage.GetSquareView(14).Transform.Position);
        Assert.False(Keys(scene).Ring!.IsShown);
        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(14));
    }

    [Fact]
    public void The_first_keyboard_tap_ends_the_finger_tutorial()
    {
        using var scene = new PuzzleScene(game, 1, Orders((5, (int)TutorialType.Piece, 4, 0)), Layouts(_threeFlyers), Parameters());
        Assert.NotNull(scene.FindAny<Slidora.View.Tutorial.TutorialFingerView>());

        Press(scene, Key.Tab);
        Press(scene, Key.Tab);
        Press(scene, Key.Enter);
        // A further frame passes between the tap and the check that the finger has gone.
        scene.Step();

        Assert.Null(scene.FindAny<Slidora.View.Tutorial.TutorialFingerView>());
    }

    /// <summary>
    /// Arming takes the item from stock at once, from 1 to 0. Tab then offers what suits the item:
    /// the hammer starts on the piece at 0, the bomb on the empty cell 2, whose blast clears 4.
    /// Items are free of moves, so the count ends at the 5 it began with.
    /// </summary>
    [Theory]
    [InlineData(Key.H, GameStateType.UseHammer, 0)]
    [InlineData(Key.B, GameStateType.UseBomb, 4)]
    public void H_and_B_arm_the_item_from_stock_the_ring_picks_its_target_and_Enter_uses_it(Key key, GameStateType aiming, int cleared)
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());

        Press(scene, key);
        Assert.Equal(aiming, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(0, aiming == GameStateType.UseBomb ? InGameItemService.I.BombCount.CurrentValue : InGameItemService.I.HammerCount.CurrentValue);
        Press(scene, Key.Tab);
        var target = aiming == GameStateType.UseBomb ? 2 : 0;
        Assert.Equal(target, Keys(scene).FocusedSquareId);
        Press(scene, Key.Enter);
        Assert.True(scene.Model.PieceState.IsUsingPlayerItem);
        scene.StepSeconds(1.5);

        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(cleared));
        Assert.Equal(5, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    /// <summary>
    /// The item unlocks at level 5 and level 1 is played, so the key must leave both the state and
    /// the stock of one each untouched.
    /// </summary>
    [Theory]
    [InlineData(Key.H, "unlock_hammer_stage_count")]
    [InlineData(Key.B, "unlock_bomb_stage_count")]
    public void A_locked_item_does_not_arm_with_its_key(Key key, string unlockKeyword)
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters(1, (unlockKeyword, 5)));

        Press(scene, key);

        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal((1, 1), (InGameItemService.I.BombCount.CurrentValue, InGameItemService.I.HammerCount.CurrentValue));
    }

    /// <summary>
    /// A hammer from stock can be taken back: Esc returns to play and restores the count to 1. With
    /// no bombs left, B goes through the video first, and Esc then leaves the aiming state as it
    /// is.
    /// </summary>
    [Fact]
    public void Esc_puts_an_item_from_stock_back_and_one_paid_with_a_video_stays_aimed()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());

        Press(scene, Key.H);
        Press(scene, Key.Escape);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, InGameItemService.I.HammerCount.CurrentValue);
        Assert.True(scene.Hud.IsShown);

        InGameItemService.I.SetBombCount(0);
        Press(scene, Key.B);
        Assert.Contains("reward event UseBomb", scene.Services.Calls);
        Press(scene, Key.Escape);
        Assert.Equal(GameStateType.UseBomb, scene.Model.GameState.CurrentState.CurrentValue);
    }

    [Fact]
    public void R_retries_the_stage_as_the_retry_button_does()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());

        Press(scene, Key.R);

        Assert.Equal(1, scene.Services.Count("reset 1"));
        Assert.True(StageService.I.IsRetryStage);
    }

    /// <summary>
    /// The hint level is 1 here so that the hint button is on screen; a hidden button would not
    /// take its key.
    /// </summary>
    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Slash)]
    [InlineData(Key.Home)]
    public void A_HUD_key_presses_its_button_once_as_a_click_would(Key key)
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters(1, (HintLevelKey, 1)));
        var presses = 0;
        // Subscribed before the key goes down, so the count covers the whole press, and a key
        // handled twice would show as 2.
        using var _ = HudButton(scene, key).OnClickAsObservable().Subscribe(_ => presses++);

        Press(scene, key);

        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The second press adds Shift and is ignored all the same: the search was asked a single time,
    /// with the 5 moves left.
    /// </summary>
    [Fact]
    public void The_hint_key_asks_for_a_hint_and_not_again_while_the_search_runs()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters(1, (HintLevelKey, 1)));

        Press(scene, Key.Slash);
        Assert.True(scene.Hud.HintButton.IsSearching);
        Press(scene, Key.Slash, shift: true);

        Assert.Equal([5], scene.Hints.MovesLeftAsked);
    }

    [Fact]
    public void The_home_key_leaves_for_the_home_scene()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_threeFlyers), Parameters());

        Press(scene, Key.Home);
        scene.Step(2);

        Assert.Equal("Home", scene.Host.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(Key.Slash, 5)] // the hint button shows from level 5
    [InlineData(Key.Slash, 1)] // under the game-over popup
    [InlineData(Key.Home, 1)]
    [InlineData(Key.R, 1)]
    public void A_HUD_key_does_nothing_where_a_click_could_not_press_its_button(Key key, int hintLevel)
    {
        // The hint level doubles as the choice of case: 5 hides the button on level 1 with no
        // popup open, while 1 shows it and the popup is what has to block the key.
        var underPopup = hintLevel == 1;
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_blocked), Parameters(1, (HintLevelKey, hintLevel)));
        if (underPopup)
        {
            // Square 10 is blocked and there is one move, so this tap fails the stage and the
            // game-over popup opens over the HUD.
            PuzzleScene.TapPiece(10);
            scene.StepSeconds(0.6);
            Assert.NotNull(scene.FindAny<GameOverPopup>());
        }

        var presses = 0;
        using var _ = HudButton(scene, key).OnClickAsObservable().Subscribe(_ => presses++);
        Press(scene, key);

        Assert.Equal(0, presses);
        // The popup must be just as it was before the key: still open in the blocked cases, absent
        // in the hidden-button case.
        Assert.Equal(underPopup, scene.FindAny<GameOverPopup>() is not null);
    }

    [Fact]
    public void The_game_over_popup_takes_Tab_and_Enter_while_the_board_keeps_its_ring_behind_it()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(_blocked), Parameters());
        Press(scene, Key.Tab);
        Press(scene, Key.Tab);
        Assert.Equal(10, Keys(scene).FocusedSquareId);
        Press(scene, Key.Enter);
        scene.StepSeconds(0.6);
        var popup = scene.Find<GameOverPopup>();
        var focus = scene.Host.World.GetSystem<UiFocus>();

        // Tabs until the retry button has focus, so the test does not depend on its place in the
        // tab order, and gives up after three presses.
        for (var i = 0; i < 3 && focus.Focused != popup.RetryButton; i++)
        {
            Press(scene, Key.Tab);
        }

        Assert.Same(popup.RetryButton, focus.Focused);
        // The board remembers square 10 while its own ring is hidden, and the popup's ring is the
        // visible one.
        Assert.Equal(10, Keys(scene).FocusedSquareId);
        Assert.False(Keys(scene).Ring!.IsShown);
        var ring = scene.Find<FocusRingView>().Ring;
        Assert.True(ring.IsShown);
        // The ring's frame is measured from the middle of the screen and CentreOf is not, so half
        // the reference resolution is taken off before the two are compared.
        var buttonCentre = UiFocus.CentreOf(popup.RetryButton) - Tamblin.Engine.Core.ScreenInfo.ReferenceResolution / 2;
        Assert.True(Vector2.Distance(buttonCentre, ring.Frame.Centre) < 1);
        Press(scene, Key.Enter);

        // Retrying from this popup is logged as "retry 1", unlike the HUD's retry button, which
        // logs "reset 1".
        Assert.Equal(1, scene.Services.Count("retry 1"));
        Assert.Null(scene.FindAny<GameOverPopup>());
    }
}
