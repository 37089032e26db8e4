/*
 * Drives puzzle scenes frame by frame and checks where pieces, switch handles and items stand at
 * chosen moments, and what the model and the vibration log say at the same time. Each test builds
 * its own scene from (row, column, code) cells, taps a square, then alternates steps and
 * assertions. Frame counts add up within a test, so changing one step moves the moment of all the
 * checks after it. The game fixture is shared by the class, while the scene is disposed at the end
 * of its test.
 */
using System.Numerics;
using Slidora.Rules.Define;
using Slidora.View.Gimmick;
using Slidora.View.PlayerGimmick;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>
/// The directors' timelines on the manual clock, with a hop time T of 0.1 s, a stack delay D of 0.05 s and 10 ms frames:
/// hops and their turns, falls, bumps and returns, stops with stacks, the switch, the bomb item and the hammer. The code
/// after an await resumes on the frame after the wait ends, so each step that follows a wait starts one frame (10 ms)
/// late: the frame counts below add one frame per await (the hops of a move are scheduled at once and have none).
/// </summary>
public sealed class DirectorTimelineTests(OpenGame game) : IClassFixture<OpenGame>
{
    /// <summary>
    /// Slack for float results. In the stack test it is subtracted from the hop length instead, so
    /// the lowest body must be clearly short of its landing and not merely unequal to it.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Cells of the middle column lie two rows apart, so the piece goes from row 5 to 3, to 1, and
    /// then off the board: three hops of 1.2, or 3.6 in all. Square ids are row * 3 + column, which
    /// makes Id(5, 1) 16.
    /// </summary>
    [Fact]
    public void A_piece_leaving_the_board_hops_cell_by_cell_turning_forwards_and_back_then_falls_away()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((5, 1, 11))), Parameters());
        var piece = scene.Stage.GetSquareView(Id(5, 1)).PieceView!;
        var start = piece.Node.Position;

        PuzzleScene.TapPiece(Id(5, 1));
        // Ten frames of 10 ms make one hop time, so each sample falls on a landing, with the
        // height at 0.16 and the half turn complete. Any other count would read a pose in mid-hop.
        var poses = new List<(float Z, float Y, float TurnX)>();
        foreach (var frames in new[] { 10, 10, 10 })
        {
            scene.Step(frames);
            poses.Add((piece.Node.Position.Z - start.Z, piece.Node.Position.Y, piece.Node.EulerAngles.X));
        }

        Assert.Equal([(1.2f, 0.16f, 180f), (2.4f, 0.16f, 0f), (3.6f, 0.16f, 180f)], poses.Select(Rounded));
        // The model ends the move, and the arrow goes, within three frames of the last landing,
        // while the fall is still to be seen. A zero count therefore does not mean that the view
        // is at rest.
        scene.Step(3);
        Assert.Equal(0, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        Assert.False(piece.IsArrowShown);
        scene.Step(32);
        Assert.True(piece.Node.Position.Y < -5, "half way through the fall");
        scene.Step(36);
        Assert.False(piece.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The lowest of the two children sets off 2 * 0.05 s after the piece, so its third hop ends at
    /// frame 40 instead of 30. The checks at frames 39 and 44 bracket that end, the later one
    /// leaving room for the awaits.
    /// </summary>
    [Fact]
    public void A_stack_follows_in_single_file_and_the_move_ends_two_delays_after_the_last_hop()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((5, 1, 11))), Parameters(stack: 3));
        var piece = scene.Stage.GetSquareView(Id(5, 1)).PieceView!;
        var lowest = piece.ChildPieceViews[^1].Node;
        var lowestStart = lowest.Position;

        PuzzleScene.TapPiece(Id(5, 1));
        scene.Step(10);
        Assert.True(lowest.Position.Z - lowestStart.Z < 1.2f - Tolerance, "the lowest body is 2 D behind the piece");
        scene.Step(29);
        Assert.Equal(1, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        scene.Step(5);

        Assert.Equal(0, scene.Model.PieceState.MovingSuccessPieceCount.CurrentValue);
        scene.Step(75);
        Assert.All(piece.ChildPieceViews, child => Assert.False(child.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The codes go round in steps of about 60 degrees, from 11 towards +z to 14 towards -z. A hop
    /// along the column covers 1.2 in z, a slanting one 1 in x and 0.6 in z.
    /// </summary>
    [Theory]
    [InlineData(11, 0f, 1.2f)]
    [InlineData(12, 1f, 0.6f)]
    [InlineData(13, 1f, -0.6f)]
    [InlineData(14, 0f, -1.2f)]
    [InlineData(15, -1f, -0.6f)]
    [InlineData(16, -1f, 0.6f)]
    public void Each_hop_goes_one_cell_in_the_piece_s_direction(int code, float dx, float dz)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((3, 1, code))), Parameters());
        var piece = scene.Stage.GetSquareView(Id(3, 1)).PieceView!;
        var start = piece.Node.Position;

        PuzzleScene.TapPiece(Id(3, 1));
        scene.Step(10);

        // The with expression binds tighter than the minus, so only the start's height is zeroed:
        // x and z come out as distances travelled, while y stays the absolute landing height of
        // 0.16.
        Assert.Equal(new Vector3(dx, 0.16f, dz), Rounded(piece.Node.Position - start with { Y = 0 }));
    }

    /// <summary>
    /// The blocker is on the very next cell, so there is no hop at all. A quarter of the 1.2 cell
    /// distance is 0.3, reached about frame 12, and frame 26 is a quarter second plus one frame for
    /// the await.
    /// </summary>
    [Fact]
    public void A_piece_blocked_next_door_bumps_a_quarter_of_the_way_and_is_back_after_a_quarter_second_without_vibrating()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((3, 1, 11), (1, 1, 34))), Parameters(stack: 2));
        var piece = scene.Stage.GetSquareView(Id(3, 1)).PieceView!;
        var (start, childStart) = (piece.Node.Position, piece.ChildPieceViews[0].Node.Position);

        PuzzleScene.TapPiece(Id(3, 1));
        scene.Step(12);
        Assert.Equal(0.3f, piece.Node.Position.Z - start.Z, 0.05f);
        scene.Step(14);

        Assert.True(Vector3.Distance(start, piece.Node.Position) < 0.02f);
        Assert.Equal(childStart, piece.ChildPieceViews[0].Node.Position);
        Assert.False(scene.Model.PieceState.IsMovingFailPiece);
        Assert.True(piece.IsArrowShown);
        Assert.DoesNotContain(VibrateType.Heavy, scene.Vibrations);
    }

    [Theory]
    // From row 5 the blocker at row 1 is two cells on: one hop, a return turn of +180 (half way: 270).
    [InlineData(5, 270f)]
    // From row 7 it is three cells on: two hops (+180, -180), a return turn of -360 (half way: -180).
    [InlineData(7, -180f)]
    public void A_piece_blocked_further_on_hops_out_hits_vibrating_heavily_and_jumps_home_with_its_stack_in_order(int row, float halfWayTurn)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((row, 1, 11), (1, 1, 34))), Parameters(stack: 3));
        var piece = scene.Stage.GetSquareView(Id(row, 1)).PieceView!;
        // The last cell before the blocker is where the hit starts, so that gap is not counted as
        // a hop: from row 7, (7 - 1) / 2 - 1 = 2 hops, from row 5 only 1.
        var hops = (row - 1) / 2 - 1;

        PuzzleScene.TapPiece(Id(row, 1));
        // The hops take 10 frames each and the jump home is half done 21 frames later, at frame 31
        // from row 5 and 41 from row 7. The angle is read unwrapped: 180 + 180 / 2 = 270, and 0 -
        // 360 / 2 = -180.
        scene.Step(hops * 10 + 21);
        Assert.Equal(halfWayTurn, piece.Node.LocalEulerAngles.X, 1f);
        Assert.Contains(VibrateType.Heavy, scene.Vibrations);
        scene.Step(32);

        // Three bodies at 0.16 apiece put the piece back on top at 3 * 0.16 = 0.48, with its
        // children below at 0.32 and 0.16.
        Assert.Equal(new Vector3(0, 0.48f, 0), Rounded(piece.Node.LocalPosition));
        Assert.Equal([0.32f, 0.16f], piece.ChildPieceViews.Select(child => MathF.Round(child.Node.LocalPosition.Y, 3)));
        Assert.Equal(piece.LocalRotation, piece.Node.LocalEulerAngles);
        Assert.False(scene.Model.PieceState.IsMovingFailPiece);
    }

    /// <summary>
    /// Two hops bring the piece to the stop at frame 20. It arrives first and so lies lowest, with
    /// the child coming down on top of it, until the two trade heights.
    /// </summary>
    [Fact]
    public void A_stopped_piece_lands_under_its_stack_which_is_then_put_back_in_order_on_the_stop_square()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((5, 1, 11), (1, 1, 300))), Parameters(stack: 2));
        var piece = scene.Stage.GetSquareView(Id(5, 1)).PieceView!;
        var child = piece.ChildPieceViews[0];

        PuzzleScene.TapPiece(Id(5, 1));
        scene.Step(20);
        Assert.Equal(0.16f, piece.Node.Position.Y, Tolerance);
        scene.Step(5);
        Assert.Equal(0.32f, child.Node.Position.Y, 0.02f);
        scene.Step(3);

        // A tuple compares its floats exactly, so by frame 28 the heights must be the precise
        // resting values, with the piece above the child again.
        Assert.Equal((0.32f, 0.16f), (piece.Node.Position.Y, child.Node.Position.Y));
        Assert.Same(piece, scene.Stage.GetSquareView(Id(1, 1)).PieceView);
        Assert.Equal(Id(1, 1), piece.UniqueID);
        Assert.Equal(SquareType.Foundation, scene.Stage.GetSquareView(Id(5, 1)).SquareType);
        Assert.True(piece.IsArrowShown);
    }

    /// <summary>
    /// The steps add up to frames 5, 10, 26, 62 and 79. The last is the 75 frames of the movement
    /// with four to spare for the awaits, so IsUsingGimmick must have dropped by then.
    /// </summary>
    [Fact]
    public void A_switch_dips_lifts_turns_and_lowers_in_three_quarters_of_a_second_carrying_its_piece_across_facing_the_same_way()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((3, 1, 101), (1, 1, 12))), Parameters(stack: 2));
        var view = (ReverseGimmickView)scene.Stage.GetSquareView(Id(3, 1)).GimmickView!;
        var piece = scene.Stage.GetSquareView(Id(1, 1)).PieceView!;
        // Both are read before the tap, since the handle's height and the piece's heading are
        // judged against their values at rest.
        var (rest, forward) = (view.HandleTransform.Position.Y, piece.Node.Forward);

        PuzzleScene.TapGimmick(Id(3, 1));
        Assert.Equal(VibrateType.Medium, scene.Vibrations[^1]);
        var heights = new List<float>();
        foreach (var frames in new[] { 5, 5, 16 })
        {
            scene.Step(frames);
            heights.Add(MathF.Round(view.HandleTransform.Position.Y - rest, 2));
        }

        Assert.Equal([-0.2f, 0f, 0.3f], heights);
        Assert.True(scene.Model.PieceState.IsUsingGimmick);
        scene.Step(36);
        Assert.Equal(180, view.HandleTransform.EulerAngles.Y, 0.5f);
        scene.Step(17);

        Assert.False(scene.Model.PieceState.IsUsingGimmick);
        Assert.Equal(0, view.HandleTransform.Position.Y - rest, 0.01f);
        Assert.Same(piece, scene.Stage.GetSquareView(Id(5, 1)).PieceView);
        Assert.Equal(Id(5, 1), piece.UniqueID);
        Assert.True(Vector3.Distance(forward, piece.Node.Forward) < 0.01f, "the piece keeps its heading");
        Assert.Equal(scene.Stage.GetSquareView(Id(5, 1)).Transform.Position.Z, piece.Node.Position.Z, 0.01f);
    }

    [Theory]
    // The reverse switch at (3, 1) swaps its two cells, both holding pieces.
    [InlineData(101, new[] { 4, 16 }, new[] { 16, 4 }, new int[0])]
    // The triple switch at (3, 1) turns (1, 1) to (4, 2) to (4, 0) to (1, 1); the empty (4, 0) comes round to (1, 1).
    [InlineData(401, new[] { 4, 14 }, new[] { 14, 12 }, new[] { 4 })]
    public void After_a_switch_each_carried_piece_belongs_to_its_new_square_and_a_carried_empty_cell_empties_its_new_one(
        int switchCode, int[] from, int[] to, int[] emptied)
    {
        // Turns each id back into row and column, so 14 becomes (4, 2), and puts a piece of code
        // 11 there. The switch is appended last and is not among the carried pieces.
        var cells = from.Select(id => (id / 3, id % 3, 11)).Append((3, 1, switchCode)).ToArray();
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column(cells)), Parameters());
        var pieces = from.Select(id => scene.Stage.GetSquareView(id).PieceView!).ToList();

        PuzzleScene.TapGimmick(Id(3, 1));
        scene.StepSeconds(1.5);

        foreach (var (piece, square) in pieces.Zip(to))
        {
            var view = scene.Stage.GetSquareView(square);
            Assert.Equal((SquareType.Piece, square), (view.SquareType, piece.UniqueID));
            Assert.Same(piece, view.PieceView);
            // A triple switch's turn of 120 degrees leaves a piece within 0.04 of its new cell (the cells are not quite a regular triangle).
            Assert.True(Vector2.Distance(new(view.Transform.Position.X, view.Transform.Position.Z), new(piece.Node.Position.X, piece.Node.Position.Z)) < 0.05f);
        }

        Assert.All(emptied, square => Assert.Equal(SquareType.Foundation, scene.Stage.GetSquareView(square).SquareType));
        // Looks at the whole board, so a piece square left behind at an old place fails even when
        // each new square is right.
        Assert.Equal(to.Order(), scene.Stage.Squares.Where(square => square.SquareType == SquareType.Piece).Select(square => square.UniqueId).Order());
    }

    /// <summary>
    /// The bomb goes on the empty middle cell, Id(3, 1), with a piece on either side of it in the
    /// column, and the blast has to clear both.
    /// </summary>
    [Fact]
    public void The_bomb_item_swells_from_four_fifths_to_six_fifths_over_a_second_before_it_blasts()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((1, 1, 11), (5, 1, 11))), Parameters());
        scene.ClickUi(scene.Hud.BombButton);

        PuzzleScene.TapFoundation(Id(3, 1));
        var bomb = scene.Find<PlayerBombGimmickView>().BombObject.Transform;
        Assert.Equal(0.8f, bomb.LocalScale.X, Tolerance);
        // Frame 99 is the last one before the blast: the pieces must still be there, and a single
        // further frame has to bring full size, blast and vibration together.
        scene.Step(99);
        Assert.Equal(SquareType.Piece, scene.Stage.GetSquareView(Id(1, 1)).SquareType);
        scene.Step(1);

        Assert.Equal(1.2f, bomb.LocalScale.X, Tolerance);
        Assert.Equal(SquareType.Foundation, scene.Stage.GetSquareView(Id(1, 1)).SquareType);
        Assert.Equal(SquareType.Foundation, scene.Stage.GetSquareView(Id(5, 1)).SquareType);
        // The cleared square still gives access to its piece view, which is switched off and not
        // removed, so the square type is what tells whether a piece is there.
        Assert.False(scene.Stage.GetSquareView(Id(1, 1)).PieceView!.GameObject.ActiveSelf);
        Assert.Equal(VibrateType.Heavy, scene.Vibrations[^1]);
        Assert.True(scene.Find<PlayerBombGimmickView>().GameObject.GetComponentsInChildren<ParticleSystem>().Single(system => system.GameObject.Name == "Explosion").IsPlaying);
        AssertItemSettlesForTwoTenths(scene);
    }

    /// <summary>
    /// Forty frames raise the head to 10 degrees, and twenty more must leave it there. The strike
    /// then has 22 frames, its 0.2 s plus two for the awaits.
    /// </summary>
    [Fact]
    public void The_hammer_winds_up_in_four_tenths_pauses_then_strikes_in_two_tenths_and_is_gone()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(Column((1, 1, 11), (5, 1, 11))), Parameters(stack: 3));
        scene.ClickUi(scene.Hud.HammerButton);

        PuzzleScene.TapPiece(Id(1, 1));
        // Fetched while the hammer exists, because the test later asks this same reference whether
        // its object has been destroyed.
        var hammer = scene.Find<PlayerHammerGimmickView>();
        var head = hammer.HammerObject.Transform;
        scene.Step(40);
        Assert.Equal(10, head.LocalEulerAngles.X, 0.5f);
        scene.Step(20);
        Assert.Equal(10, head.LocalEulerAngles.X, 0.5f);
        scene.Step(22);

        Assert.True(hammer.GameObject.IsDestroyed);
        Assert.Equal(SquareType.Foundation, scene.Stage.GetSquareView(Id(1, 1)).SquareType);
        Assert.False(scene.Stage.GetSquareView(Id(1, 1)).PieceView!.GameObject.ActiveSelf);
        Assert.Equal(VibrateType.Heavy, scene.Vibrations[^1]);
        AssertItemSettlesForTwoTenths(scene);
    }

    /// <summary>An item's blow is followed by 0.2 s of settling before the board is played again.</summary>
    private static void AssertItemSettlesForTwoTenths(PuzzleScene scene)
    {
        // Must be called straight after the blow: 18 further frames are still inside the 20 of the
        // settling time, and 21 are past it.
        scene.Step(18);
        Assert.True(scene.Model.PieceState.IsUsingPlayerItem);
        scene.Step(3);
        Assert.False(scene.Model.PieceState.IsUsingPlayerItem);
    }

    /// <summary>
    /// Rounding removes float noise so that whole poses can be compared for equality, lengths to
    /// three decimals and degrees to one.
    /// </summary>
    private static (float, float, float) Rounded((float Z, float Y, float TurnX) pose) =>
        (MathF.Round(pose.Z, 3), MathF.Round(pose.Y, 3), MathF.Round(pose.TurnX, 1));

    private static Vector3 Rounded(Vector3 value) => new(MathF.Round(value.X, 3), MathF.Round(value.Y, 3), MathF.Round(value.Z, 3));
}
