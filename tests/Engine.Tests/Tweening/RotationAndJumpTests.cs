/*
 * Checks turns and jumps of transforms, in world and local space, at frames where the pose can be
 * worked out by hand: a step is 1/60 s and the tweens are linear. Orientation is compared through
 * quaternions, while assertions on Euler angles check that readings keep whole turns and do not
 * switch to another triple for the same pose. That matters to code that adds a turn to angles it
 * has read.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class RotationAndJumpTests : HostFixture
{
    /// <summary>One-second linear turns about y from <paramref name="startY"/>; 30 frames is halfway.</summary>
    [Theory]
    [InlineData(RotateMode.Beyond360, false, 0f, 720f, 15, 180f)]
    [InlineData(RotateMode.Beyond360, false, 0f, 720f, 30, 360f)]
    [InlineData(RotateMode.Beyond360, false, 0f, 720f, 60, 720f)]
    [InlineData(RotateMode.Beyond360, true, 90f, 180f, 30, 180f)]
    [InlineData(RotateMode.Beyond360, true, 90f, 180f, 60, 270f)]
    [InlineData(RotateMode.Beyond360, true, 0f, -360f, 30, -180f)]
    [InlineData(RotateMode.Shortest, false, 0f, 350f, 30, -5f)]
    [InlineData(RotateMode.Shortest, false, 0f, 350f, 60, 350f)]
    [InlineData(RotateMode.Shortest, false, 10f, 200f, 30, -75f)]
    public void Turns_at_given_frames(RotateMode mode, bool relative, float startY, float endY, int frames, float expectedY)
    {
        // Beyond360 runs through the plain numbers: 0 to 720 is at 180 after 15 of 60 frames, and
        // a relative 180 from 90 ends at 270. Shortest goes the near way round: 10 to 200 is 190
        // forward or 170 back, so halfway is 10 - 85 = -75.
        var body = new GameObject("body").Transform;
        body.LocalEulerAngles = new Vector3(0, startY, 0);
        body.TweenLocalRotation(new Vector3(0, endY, 0), 1, mode).SetRelative(relative).SetEase(Ease.Linear);

        Host.Step(frames);

        var expected = Quaternion.CreateFromYawPitchRoll(expectedY * MathF.PI / 180, 0, 0);
        // A quaternion and its negation are the same turn, so the absolute dot product is near 1
        // when the orientations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.LocalRotation)) > 0.99999f, $"turned to {body.LocalEulerAngles}");
        // Midway through a Shortest turn -5 and 355 are the same pose and either reading passes,
        // so the number is left unchecked until the end.
        if (mode == RotateMode.Beyond360 || frames == 60)
        {
            Assert.Equal(expectedY, body.LocalEulerAngles.Y, 3);
        }
    }

    [Fact]
    public void A_world_turn_relative_beyond_360_under_a_turned_parent_ends_half_a_turn_on()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var handle = new GameObject("handle", parent).Transform;

        handle.TweenRotation(new Vector3(0, 180, 0), 0.35f, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear);
        Host.Step(21);

        // The handle starts at world 90, taken from its parent, and 180 more gives 270 after 0.35
        // s, or 21 frames. Its local angle leaves out the parent's 90.
        Assert.Equal(270f, handle.EulerAngles.Y, 3);
        Assert.Equal(180f, handle.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    [InlineData(200f)]
    public void Alternating_half_turns_under_a_board_turned_about_y_turn_as_under_an_unturned_one(float boardHeading)
    {
        var board = new GameObject("board").Transform;
        board.LocalEulerAngles = new Vector3(0, boardHeading, 0);
        var piece = new GameObject("piece", new GameObject("square", board).Transform).Transform;
        piece.LocalEulerAngles = new Vector3(0, 60, 0);
        var twin = new GameObject("twin").Transform;
        twin.LocalEulerAngles = new Vector3(0, 60, 0);

        for (var hop = 0; hop < 4; hop++)
        {
            var turn = new Vector3(hop % 2 == 0 ? 180 : -180, 0, 0);
            // The target is built from the angles just read. A half turn about x is also the pose
            // with y moved on by 180 and z at 180; if it were read that way, the next hop would
            // turn differently.
            piece.TweenRotation(piece.EulerAngles + turn, 0.1f, RotateMode.Beyond360).SetEase(Ease.Linear);
            twin.TweenRotation(twin.EulerAngles + turn, 0.1f, RotateMode.Beyond360).SetEase(Ease.Linear);
            for (var frame = 0; frame < 6; frame++)
            {
                Host.Step();
                // The twin has no parent, so its world rotation is what the piece's local rotation
                // must match in each frame, whatever the board's heading.
                Assert.True(
                    MathF.Abs(Quaternion.Dot(twin.Rotation, piece.LocalRotation)) > 0.99999f,
                    $"hop {hop}, frame {frame}: {piece.LocalEulerAngles} on the board, {twin.EulerAngles} unturned");
            }

            Assert.Equal(hop % 2 == 0 ? 180 : 0, piece.EulerAngles.X, 3);
            Assert.Equal(60 + boardHeading, piece.EulerAngles.Y, 3);
        }
    }

    [Theory]
    [InlineData(90f, -150f, 0f, -60f, 0f)]
    [InlineData(350f, 20f, 0f, 370f, 0f)]
    [InlineData(90f, 0f, 180f, 90f, 180f)]
    [InlineData(-90f, 30f, 180f, -60f, 180f)]
    public void World_angles_under_a_parent_turned_about_y_read_as_its_heading_plus_the_local_angles(
        float parentY, float localY, float localX, float worldY, float worldX)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, parentY, 0);
        var child = new GameObject("child", parent).Transform;
        child.LocalEulerAngles = new Vector3(localX, localY, 0);

        Assert.Equal(worldX, child.EulerAngles.X, 3);
        // World y is the plain sum, not wrapped: 350 + 20 reads 370 and not 10.
        Assert.Equal(worldY, child.EulerAngles.Y, 3);
        Assert.Equal(0, child.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(1, 0.5f, 18, 0.5f, 0.66f, 0.6f)]
    [InlineData(1, 0.5f, 36, 1f, 0.16f, 1.2f)]
    [InlineData(2, 1f, 9, 0.25f, 1.16f, 0.3f)]
    [InlineData(2, 1f, 18, 0.5f, 0.16f, 0.6f)]
    [InlineData(2, 1f, 27, 0.75f, 1.16f, 0.9f)]
    public void Jumps_arc_per_hop_and_land_on_the_end_point(int jumps, float height, int frames, float x, float y, float z)
    {
        var piece = new GameObject("piece").Transform;
        piece.Position = new Vector3(0, 0.16f, 0);

        // The 0.6 s are 36 frames, shared evenly by the hops. With two hops, frame 9 is the top of
        // the first, 0.16 + 1 = 1.16, and frame 18 the landing between them, while x and z move on
        // steadily.
        piece.TweenJump(new Vector3(1, 0.16f, 1.2f), height, jumps, 0.6f).SetEase(Ease.Linear);
        Host.Step(frames);

        Assert.Equal(x, piece.Position.X, 4);
        Assert.Equal(y, piece.Position.Y, 4);
        Assert.Equal(z, piece.Position.Z, 4);
    }

    [Fact]
    public void A_jump_adds_its_arc_to_a_linear_change_of_height()
    {
        var piece = new GameObject("piece").Transform;
        piece.LocalPosition = new Vector3(0, 0.48f, 0);

        piece.TweenLocalJump(new Vector3(0, 0.16f, 0), 1, 1, 0.4f).SetEase(Ease.Linear);
        Host.Step(12);

        // After 12 of 24 frames the straight line from 0.48 to 0.16 is at 0.32, and the arc adds
        // its full height of 1.
        Assert.Equal(0.32f + 1, piece.LocalPosition.Y, 4);
    }
}
