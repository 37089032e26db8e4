using Slidora.Rules.Define;
using Slidora.UI;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>
/// Every kind of move on the board besides a plain flight: a bounce, a run into a bomb, a stop and a switch. Each one
/// spends a move, so the last one ends the attempt, and while it plays the board takes no other tap.
/// </summary>
public sealed class BoardActionTests(OpenGame game) : IClassFixture<OpenGame>
{
    // A piece far down the left column that flies straight off, out of the way of every action below.
    private static readonly (int, int, int) _flyer = (8, 0, 14);
    private static readonly int FlyerId = Id(8, 0);

    /// <summary>The action's board (with the flyer) and the tap that starts it.</summary>
    private static (int[][] Layout, Action Tap) Action(string action) => action switch
    {
        // The piece at (3, 1) is blocked by the one right above it and bounces.
        "bounce" => (Column((3, 1, 11), (1, 1, 34), _flyer), () => PuzzleScene.TapPiece(Id(3, 1))),
        // The piece at (5, 1) runs up into the bomb at (1, 1), whose blast does not reach the flyer.
        "bomb run" => (Column((1, 1, 200), (5, 1, 11), _flyer), () => PuzzleScene.TapPiece(Id(5, 1))),
        // The piece at (5, 1) runs up onto the stopper at (1, 1).
        "stop" => (Column((1, 1, 300), (5, 1, 11), _flyer), () => PuzzleScene.TapPiece(Id(5, 1))),
        // The reverse switch at (3, 1) swaps the piece at (1, 1) with the empty cell at (5, 1).
        "switch" => (Column((3, 1, 101), (1, 1, 11), _flyer), () => PuzzleScene.TapGimmick(Id(3, 1))),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    [Theory]
    [InlineData("bounce")]
    [InlineData("bomb run")]
    [InlineData("stop")]
    [InlineData("switch")]
    public void The_last_move_fails_the_attempt_once_when_it_leaves_pieces_on_the_board(string action)
    {
        var (layout, tap) = Action(action);
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(layout), Parameters());

        tap();
        scene.StepSeconds(1.5);

        Assert.Equal(GameStateType.Fail, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, scene.Services.Count("fail 1"));
        Assert.NotNull(scene.FindAny<GameOverPopup>());
    }

    [Theory]
    [InlineData("bounce")]
    [InlineData("bomb run")]
    [InlineData("stop")]
    [InlineData("switch")]
    public void While_the_action_plays_a_tap_is_ignored_and_free_and_once_it_ends_the_next_tap_counts(string action)
    {
        var (layout, tap) = Action(action);
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(layout), Parameters());

        tap();
        scene.Step(2);
        PuzzleScene.TapPiece(FlyerId);
        Assert.Equal((8, "8 Moves"), (scene.Model.MoveCount.RemainMoveCount.CurrentValue, scene.Hud.RemainMoveCountText.Content));
        Assert.Equal(SquareType.Piece, scene.Model.Stage.GetSquareType(FlyerId));
        scene.StepSeconds(1.5);
        PuzzleScene.TapPiece(FlyerId);

        Assert.Equal((7, "7 Moves"), (scene.Model.MoveCount.RemainMoveCount.CurrentValue, scene.Hud.RemainMoveCountText.Content));
        Assert.Equal(SquareType.Foundation, scene.Model.Stage.GetSquareType(FlyerId));
    }

    [Fact]
    public void A_bomb_run_that_empties_the_board_blasts_every_target_and_clears_once_the_blast_has_settled()
    {
        // The runner at (5, 1) hits the bomb at (1, 1) after two hops (0.16 s); the blast takes it and the piece at (0, 0).
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts(Column((1, 1, 200), (5, 1, 11), (0, 0, 14))), Parameters());
        var bomb = scene.Stage.GetSquareView(Id(1, 1)).GimmickView!;
        var burst = bomb.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Single(system => system.GameObject.Name == "Explosion");
        var pieces = new[] { Id(5, 1), Id(0, 0) }.Select(id => scene.Stage.GetSquareView(id).PieceView!).ToList();

        Assert.False(burst.IsPlaying);
        PuzzleScene.TapPiece(Id(5, 1));
        scene.StepSeconds(0.2);
        Assert.True(burst.IsPlaying);
        Assert.Equal(VibrateType.Heavy, scene.Vibrations[^1]);
        Assert.All(pieces, piece => Assert.False(piece.GameObject.ActiveSelf));
        Assert.Equal([SquareType.Foundation, SquareType.Foundation], new[] { Id(5, 1), Id(0, 0) }.Select(id => scene.Stage.GetSquareView(id).SquareType));
        scene.StepSeconds(0.4);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        scene.StepSeconds(0.2);

        Assert.Equal(GameStateType.Clear, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(0, scene.Services.Count("fail 1"));
        Assert.Equal(1, scene.Services.Count("clear 1"));
        Assert.NotNull(scene.FindAny<ClearPopup>());
    }
}
