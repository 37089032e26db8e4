/*
 * Drives the two aimed items through the puzzle scene and checks the board, the game state and the
 * stock afterwards. An item is aimed by a real click on its HUD button, then given a target by a
 * reported tap: an empty cell for the bomb, a piece for the hammer. The waits of 1.3 s for the
 * bomb and 1.1 s for the hammer let the action finish, so that a state of Playing afterwards means
 * the item is done.
 */
using Slidora.Rules.Define;
using Slidora.UI;
using Slidora.View.PlayerGimmick;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>The bomb and the hammer take a target only while the player aims them, one at a time, and both can be used in one attempt.</summary>
public sealed class PlayerItemTests(OpenGame game) : IClassFixture<OpenGame>
{
    // Pieces on 0, 4, 6 and 14; empty cells on 2, 8, 10 and 12. A bomb on 2 blasts 4 (and the empty 8); one on 12 blasts 6 (and 10).
    private static readonly int[][] _board = [[11, 1, 2], [1, 11, 1], [11, 1, 2], [1, 2, 1], [2, 1, 11]];

    [Fact]
    public void An_empty_cell_tapped_without_aiming_the_bomb_takes_no_bomb()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_board), Parameters());

        PuzzleScene.TapFoundation(12);
        // The wait is as long as a real blast needs, so a bomb wrongly placed on 12 would have
        // removed the piece on 6 by the time it is checked.
        scene.StepSeconds(1.3);

        Assert.Null(scene.FindAny<PlayerBombGimmickView>());
        Assert.Equal(SquareType.Piece, scene.Model.Stage.GetSquareType(6));
        Assert.Equal((GameStateType.Playing, 1), (scene.Model.GameState.CurrentState.CurrentValue, InGameItemService.I.BombCount.CurrentValue));
    }

    [Fact]
    public void The_hammer_aimed_at_an_empty_cell_does_nothing_and_stays_aimed()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_board), Parameters());
        scene.ClickUi(scene.Hud.HammerButton);

        // Square 12 holds no piece, so this reports a piece tap that has nothing to smash; the
        // state must stay UseHammer.
        PuzzleScene.TapPiece(12);
        scene.StepSeconds(1.1);

        Assert.Null(scene.FindAny<PlayerHammerGimmickView>());
        Assert.False(scene.Model.PieceState.IsUsingPlayerItem);
        Assert.Equal(GameStateType.UseHammer, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.True(scene.Find<PlayerGimmickUsageUIView>().IsShown);
    }

    /// <summary>
    /// Square 6 is the witness in both cases: a second bomb on 12 would blast it and a second
    /// hammer blow would hit it directly, while the first target smashes only 4 or 0.
    /// </summary>
    [Theory]
    [InlineData(PlayerGimmickType.Bomb, 2, 12, 4)]
    [InlineData(PlayerGimmickType.Hammer, 0, 6, 0)]
    public void While_an_item_acts_a_second_target_is_ignored(PlayerGimmickType item, int first, int second, int smashed)
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_board), Parameters());
        Action<int> tap = item == PlayerGimmickType.Bomb ? PuzzleScene.TapFoundation : PuzzleScene.TapPiece;
        scene.ClickUi(item == PlayerGimmickType.Bomb ? scene.Hud.BombButton : scene.Hud.HammerButton);

        tap(first);
        // One frame puts the first action under way without finishing it, so the second tap
        // arrives while the item acts.
        scene.Step();
        tap(second);
        scene.StepSeconds(1.3);

        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(smashed));
        Assert.Equal(SquareType.Piece, scene.Model.Stage.GetSquareType(6));
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
    }

    [Fact]
    public void The_bomb_and_then_the_hammer_both_act_in_one_attempt_and_the_board_plays_on_after_each()
    {
        using var scene = new PuzzleScene(game, 1, Orders(5), Layouts(_board), Parameters());

        scene.ClickUi(scene.Hud.BombButton);
        PuzzleScene.TapFoundation(2);
        scene.StepSeconds(1.3);
        // The hammer can follow only when the bomb has handed the state back to Playing and the
        // in-use flag is down.
        Assert.Equal((GameStateType.Playing, false), (scene.Model.GameState.CurrentState.CurrentValue, scene.Model.PieceState.IsUsingPlayerItem));
        scene.ClickUi(scene.Hud.HammerButton);
        PuzzleScene.TapPiece(0);
        scene.StepSeconds(1.1);

        // The bomb on 2 removed 4 and the hammer removed 0; 6 and 14 are out of reach of both.
        Assert.Equal([SquareType.Foundation, SquareType.Foundation, SquareType.Piece, SquareType.Piece], new[] { 0, 4, 6, 14 }.Select(scene.Model.Stage.GetSquareType));
        Assert.Equal((GameStateType.Playing, 0, 0),
            (scene.Model.GameState.CurrentState.CurrentValue, InGameItemService.I.BombCount.CurrentValue, InGameItemService.I.HammerCount.CurrentValue));
        Assert.True(scene.Hud.IsShown);
        PuzzleScene.TapPiece(14);
        // Neither item costs a move, so the limit of 5 drops only by this one tap.
        Assert.Equal(4, scene.Model.MoveCount.RemainMoveCount.CurrentValue);
    }
}
