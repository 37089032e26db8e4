/*
 * Fixes the conventions of Transform: the direction and order of turns, how local and world poses
 * combine under a parent, and what reparenting preserves. Expected values are worked out by hand,
 * with +z as forward and angles in degrees. Nearly all comparisons go through AssertClose, as
 * rotation arithmetic leaves small float errors, and no test needs a Host step.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.SceneGraph;

public sealed class TransformTests : HostFixture
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_positive_turn_about_y_takes_forward_towards_plus_x()
    {
        var node = new GameObject("node");
        node.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        AssertClose(Vector3.UnitX, node.Transform.Forward);
    }

    [Fact]
    public void Angles_apply_z_then_x_then_y()
    {
        var node = new GameObject("node");
        node.Transform.LocalEulerAngles = new Vector3(90, 90, 0);

        // Pitch 90 points forward down (-y); the heading then turns nothing further because the axis is vertical.
        AssertClose(-Vector3.UnitY, node.Transform.Forward);
        // Roll 90 about z takes +x to +y; pitch 90 about x then takes +y to +z; heading 90 takes +z to +x.
        node.Transform.LocalEulerAngles = new Vector3(90, 90, 90);
        AssertClose(Vector3.UnitX, node.Transform.TransformPoint(Vector3.UnitX));
    }

    public static TheoryData<bool, Vector3> ReparentCases => new()
    {
        { true, new Vector3(3, 4, 0) },
        { false, new Vector3(3, 4, 0) },
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays, Vector3 start)
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.LocalPosition = start;
        child.Transform.LocalEulerAngles = new Vector3(0, 30, 0);

        // To keep the world pose, the local one must be recomputed. The offset from the parent is
        // (3, 4, 0) - (10, 0, 0) = (-7, 4, 0); undoing the 90 degree turn gives (0, 4, -7), and
        // halving for the scale gives a local position of (0, 2, -3.5). Likewise the local heading
        // becomes 30 - 90 = -60 and the local scale 0.5.
        child.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            AssertClose(start, child.Transform.Position);
            AssertClose(new Vector3(0, 30, 0), child.Transform.EulerAngles);
            AssertClose(Vector3.One, child.Transform.LossyScale);
        }
        else
        {
            AssertClose(start, child.Transform.LocalPosition);
            // Local (3, 4, 0) scaled by 2, turned 90 about y (x goes to -z), moved by (10, 0, 0).
            AssertClose(new Vector3(10, 8, -6), child.Transform.Position);
            // Turns about the same axis add up: 90 from the parent and 30 of its own.
            AssertClose(new Vector3(0, 120, 0), child.Transform.EulerAngles);
        }
    }

    [Fact]
    public void Unparenting_keeps_the_world_pose_and_makes_the_node_a_root()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Called without the second argument, this keeps the world pose, so the local position
        // goes from (1, 0, 0) to (1, 5, 0).
        child.Transform.SetParent(null);

        AssertClose(new Vector3(1, 5, 0), child.Transform.Position);
        Assert.Contains(child, child.Scene.RootGameObjects);
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_descendant()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);

        // Accepting this would close a loop of parents with no root from which to work out a world
        // pose.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Euler_angles_beyond_a_turn_are_kept_as_set_and_read_back_wrapped_from_a_rotation()
    {
        var node = new GameObject("node");
        node.Transform.LocalEulerAngles = new Vector3(0, 450, 0);

        Assert.Equal(450, node.Transform.LocalEulerAngles.Y);
        // Assigning the rotation to itself is not idle: it drops the stored angles, so the next
        // read derives them from the rotation and gives 450 - 360 = 90.
        node.Transform.LocalRotation = node.Transform.LocalRotation;
        Assert.Equal(90, node.Transform.LocalEulerAngles.Y, Tolerance);
    }

    /// <summary>
    /// Compares the distance between whole vectors. Angles are not wrapped, so 0 and 360 degrees
    /// count as far apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
