/*
 * Builds the whole puzzle scene from a small layout and checks what the player sees and touches:
 * stacks, picking, tutorials and header buttons. Clicks through ClickBoard and ClickUi go in by
 * position or control, while TapPiece names a square and serves to set up a move. The results are
 * read from the views, the model and the log of service calls. Each test opens its own scene and
 * disposes it.
 */
using System.Numerics;
using R3;
using Slidora.Input;
using Slidora.Rules.Define;
using Slidora.View.Gimmick;
using Slidora.View.Tutorial;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>The cell views as built from a board, what real clicks on them publish, the tutorials and the header buttons.</summary>
public sealed class BoardViewTests(OpenGame game) : IClassFixture<OpenGame>
{
    // Square 4 a piece sliding up, 6 a reverse switch, 10 a piece sliding up, 8 a hole, the rest empty cells.
    private static readonly int[][] _mixed = [[2, 1, 2], [1, 11, 1], [101, 1, 1], [1, 11, 1], [2, 1, 2]];

    /// <summary>
    /// Each body is 0.16 high. A stack of 3 has bodies at 0.32 and 0.16 and the piece on top at 3 *
    /// 0.16 = 0.48; at the cap of 8 the piece stands at 1.28.
    /// </summary>
    [Theory]
    [InlineData(1, new float[0], 0.16f)]
    [InlineData(3, new[] { 0.32f, 0.16f }, 0.48f)]
    [InlineData(100_000, new[] { 1.12f, 0.96f, 0.8f, 0.64f, 0.48f, 0.32f, 0.16f }, 1.28f)] // the stack stops at 8, whatever the data says
    public void A_piece_stands_on_its_stack_which_lists_the_highest_body_first(int countOnSquare, float[] stackHeights, float pieceHeight)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_mixed), Parameters(stack: countOnSquare));
        var piece = scene.Stage.GetSquareView(4).PieceView!;

        Assert.Equal(stackHeights, piece.ChildPieceViews.Select(child => MathF.Round(child.Node.LocalPosition.Y, 3)));
        Assert.Equal(pieceHeight, piece.Node.LocalPosition.Y, 1e-4f);
        // The resting position has to include the stack's height, not just the square's own
        // origin.
        Assert.Equal(piece.Node.LocalPosition, piece.DefaultLocalPosition);
    }

    [Theory]
    [InlineData(4, "Piece")]
    [InlineData(6, "Switch")]
    [InlineData(0, "Foundation")]
    public void A_click_on_a_square_tells_the_board_what_it_hit_there(int square, string expected)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_mixed), Parameters());
        var heard = new List<string>();
        using var taps = scene.Stage.Taps.Subscribe(tap => heard.Add($"{tap.Kind} {tap.SquareId}"));
        var view = scene.Stage.GetSquareView(square);
        // The click needs a point on the thing itself: the piece's own position, or a little above
        // the square, 0.05 for bare floor and 0.25 for the taller switch.
        var point = view.PieceView?.Node.Position ?? view.Transform.Position + new Vector3(0, view.GimmickView is null ? 0.05f : 0.25f, 0);

        scene.ClickBoard(point);

        Assert.Equal([$"{expected} {square}"], heard);
    }

    [Fact]
    public void The_board_has_no_view_for_a_hole_and_a_moving_piece_reports_no_taps()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_mixed), Parameters());
        var heard = 0;
        using var pieces = scene.Stage.Taps.Subscribe(_ => heard++);

        Assert.Equal("Square not found", Assert.Throws<InvalidOperationException>(() => scene.Stage.GetSquareView(8)).Message);
        // The layout has 15 entries, eight of which are 1 and get no view, so 7 squares remain.
        Assert.Equal(7, scene.Stage.Squares.Count);
        var piece = scene.Stage.GetSquareView(4).PieceView!;
        PuzzleScene.TapPiece(4);
        // The tap that starts the flight may itself be heard, so the count restarts here and
        // covers only the moving piece.
        heard = 0;
        scene.Step(2);
        // Calling the receiver directly skips picking, so silence here comes from the receiver and
        // not from a click that missed.
        piece.GetComponent<TapEventReceiver>()!.OnPointerClick(null!);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Both actions are called on the views themselves, past any check made before an item is used,
    /// so the views must cope with a square that holds no piece.
    /// </summary>
    [Fact]
    public void A_bomb_or_hammer_on_a_square_without_a_piece_changes_nothing_there()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_mixed), Parameters());
        var floor = scene.Stage.GetSquareView(0);
        var switchSquare = scene.Stage.GetSquareView(6);

        floor.OnBombAction();
        switchSquare.OnHammerAction();

        Assert.Equal((SquareType.Foundation, SquareType.Gimmick), (floor.SquareType, switchSquare.SquareType));
        Assert.IsType<ReverseGimmickView>(switchSquare.GimmickView);
    }

    /// <summary>
    /// The stage grants 9 moves and points at square 10. One press must do two things: remove the
    /// finger and spend a move, leaving 8.
    /// </summary>
    [Fact]
    public void The_piece_tutorial_finger_goes_at_the_first_press_which_still_reaches_the_board()
    {
        using var scene = new PuzzleScene(game, 1, Orders((9, 1, 10, 0)), Layouts(_mixed), Parameters());
        var finger = scene.Find<TutorialFingerView>();
        Assert.Same(scene.Stage.GetSquareView(10).Transform, finger.Transform.Parent);

        scene.ClickBoard(scene.Stage.GetSquareView(10).PieceView!.Node.Position);

        Assert.Null(scene.FindAny<TutorialFingerView>());
        Assert.Equal(8, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }

    [Fact]
    public void The_hammer_tutorial_masks_the_button_until_it_is_pressed_then_points_at_the_piece_to_hit()
    {
        using var scene = new PuzzleScene(game, 1, Orders((9, 2, 4, 0)), Layouts(_mixed), Parameters());
        var tutorial = scene.Find<TutorialView>();
        Assert.True(tutorial.IsShowHammerItemTutorialMask);
        Assert.Null(scene.FindAny<TutorialFingerView>());

        // With the mask up, a click on a piece must not reach the board, so the budget stays at 9.
        scene.ClickBoard(scene.Stage.GetSquareView(10).PieceView!.Node.Position);
        Assert.Equal(9, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
        scene.ClickUi(scene.Hud.HammerButton);
        // One more frame after the click lets the finger appear before it is looked up.
        scene.Step();

        Assert.False(tutorial.IsShowHammerItemTutorialMask);
        Assert.Same(scene.Stage.GetSquareView(4).Transform, scene.Find<TutorialFingerView>().Transform.Parent);
        Assert.Equal(GameStateType.UseHammer, scene.Model.GameState.CurrentState.CurrentValue);
    }

    [Theory]
    [InlineData(0, new[] { "reset 1" })]
    [InlineData(1, new[] { "reset 1", "interstitial" })]
    public void The_retry_button_replays_the_stage_after_an_interstitial_when_the_stage_asks_for_one(int isShowAd, string[] calls)
    {
        // The row is written out in full because the case varies its seventh value, the flag that
        // asks for an ad.
        var orders = ("stage_order", OrderColumns, new[] { new object[] { 1, 1, 9, 0, 0, 0, isShowAd, 60 } });
        using var scene = new PuzzleScene(game, 1, orders, Layouts(_mixed), Parameters());
        var first = scene.Model;
        // Changes the attempt first; otherwise a full budget and a piece on square 4 would not
        // show that the stage was replayed.
        PuzzleScene.TapPiece(4);

        scene.ClickUi(scene.Hud.RetryButton);
        scene.Step(3);

        // The log already holds two earlier calls, so the comparison starts at the third and also
        // checks that the reset comes before the ad.
        Assert.Equal(calls, scene.Services.Calls.Skip(2).Take(calls.Length));
        Assert.NotSame(first, scene.Model);
        Assert.Equal((9, SquareType.Piece), (scene.Model.MoveCount.RemainMoveCount.CurrentValue, scene.Model.Stage.GetSquareType(4)));
    }

    [Fact]
    public void The_home_button_leaves_for_the_home_scene_even_while_a_piece_flies()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_mixed), Parameters());
        // No time is stepped between the tap and the button, so the scene is left with the flight
        // unfinished.
        PuzzleScene.TapPiece(4);

        scene.ClickUi(scene.Hud.HomeButton);
        scene.Step(2);

        Assert.Equal("Home", scene.Host.World.Scenes.ActiveScene.Name);
        // The view-model must go with its scene, or it would outlive the board it drives.
        Assert.Null(scene.FindAny<Slidora.Core.SlidoraGameVM>());
    }
}
