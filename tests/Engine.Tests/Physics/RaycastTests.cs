using System.Numerics;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using EnginePhysics = Tamblin.Engine.Physics.Physics;

namespace Tamblin.Engine.Tests.Physics;

public sealed class RaycastTests : HostFixture
{
    private static readonly Vector3 _down = -Vector3.UnitY;

    /// <summary>
    /// A ray straight down from y = 5 at (x, z) onto a shape at the origin, turned about y and scaled. The expected
    /// distance is to the top face (y = half height times the y scale), or NaN for a miss.
    /// </summary>
    [Theory]
    // unit box: inside, just outside, and the same point once the box is turned so that its corner reaches out
    [InlineData("box", 0f, 1f, 0.45f, 0f, 4.5f)]
    [InlineData("box", 0f, 1f, 0.6f, 0f, float.NaN)]
    [InlineData("box", 45f, 1f, 0.6f, 0f, 4.5f)]
    [InlineData("box", 45f, 1f, 0.45f, 0.45f, float.NaN)]
    // scaling by 2 doubles the reach and lifts the top face
    [InlineData("box", 0f, 2f, 0.9f, 0f, 4f)]
    // hexagon of circumradius 0.5 and height 0.2: corners on x (0.5), flat edges on z (apothem 0.433)
    [InlineData("hex", 0f, 1f, 0.48f, 0f, 4.9f)]
    [InlineData("hex", 0f, 1f, 0f, 0.45f, float.NaN)]
    [InlineData("hex", 0f, 1f, 0f, 0.42f, 4.9f)]
    [InlineData("hex", 0f, 1f, 0.3f, 0.4f, float.NaN)]
    // a quarter turn puts the corners on z; a twelfth turn puts a flat edge at x = 0.433, which a scale of 1.5 moves to 0.65
    [InlineData("hex", 90f, 1f, 0f, 0.48f, 4.9f)]
    [InlineData("hex", 90f, 1f, 0.48f, 0f, float.NaN)]
    [InlineData("hex", 30f, 1f, 0.6f, 0f, float.NaN)]
    [InlineData("hex", 30f, 1.5f, 0.6f, 0f, 4.85f)]
    [InlineData("sphere", 0f, 1f, 0.3f, 0f, 4.6f)]
    [InlineData("sphere", 0f, 1f, 0.4f, 0.4f, float.NaN)]
    public void A_ray_down_hits_the_shape_as_transformed(string shape, float turnY, float scale, float x, float z, float expected)
    {
        var target = new GameObject("target");
        target.Transform.LocalEulerAngles = new Vector3(0, turnY, 0);
        target.Transform.LocalScale = new Vector3(scale);
        AddShape(target, shape);

        var hit = EnginePhysics.Raycast(new Ray(new Vector3(x, 5, z), _down), out var result);

        if (float.IsNaN(expected))
        {
            Assert.False(hit);
            return;
        }

        Assert.True(hit);
        Assert.Equal(expected, result.Distance, 3);
        Assert.InRange(Vector3.Distance(new Vector3(x, 5 - expected, z), result.Point), 0, 1e-4f);
        Assert.Same(target, result.GameObject);
    }

    [Fact]
    public void A_collider_follows_its_centre_and_its_parents_transform()
    {
        var parent = new GameObject("board");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("cell", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 1);

        // The box sits at x = 10 + 2 * 1 = 12, z = 2 * 1 = 2, one unit tall after scaling, top face at y = 1.
        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(12.9f, 5, 2.9f), _down), out var hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.False(EnginePhysics.Raycast(new Ray(new Vector3(12, 5, 0.9f), _down), out _));
    }

    [Fact]
    public void A_sideways_ray_meets_the_side_of_a_tilted_box()
    {
        var box = new GameObject("box");
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        box.AddComponent<BoxCollider>();

        // Turned about z, the box's edge points along -x at a distance of half the diagonal.
        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), out var hit));
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.Distance, 4);
    }

    [Fact]
    public void RaycastAll_returns_hits_nearest_first_and_Raycast_the_nearest()
    {
        var names = new[] { "middle", "top", "bottom" };
        var heights = new[] { 0f, 2f, -2f };
        for (var i = 0; i < names.Length; i++)
        {
            var layer = new GameObject(names[i]);
            layer.Transform.LocalPosition = new Vector3(0, heights[i], 0);
            layer.AddComponent<HexPrismCollider>();
        }

        var ray = new Ray(new Vector3(0, 10, 0), _down);
        var hits = EnginePhysics.RaycastAll(ray);

        Assert.Equal(["top", "middle", "bottom"], hits.Select(h => h.GameObject.Name));
        Assert.True(EnginePhysics.Raycast(ray, out var nearest));
        Assert.Equal("top", nearest.GameObject.Name);
    }

    public static TheoryData<string, Action<GameObject, Collider>> Exclusions => new()
    {
        { "disabled collider", (_, collider) => collider.Enabled = false },
        { "inactive object", (gameObject, _) => gameObject.SetActive(false) },
        { "destroyed object", (gameObject, _) => GameObject.Destroy(gameObject) },
        { "layer outside the mask", (gameObject, _) => gameObject.Layer = 3 },
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void Excluded_colliders_are_not_hit_and_the_ray_reaches_the_one_behind(string _, Action<GameObject, Collider> exclude)
    {
        var front = new GameObject("front");
        front.Transform.LocalPosition = new Vector3(0, 1, 0);
        var frontCollider = front.AddComponent<BoxCollider>();
        new GameObject("back").AddComponent<BoxCollider>();
        exclude(front, frontCollider);

        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(0, 10, 0), _down), out var hit, layerMask: ~(1 << 3)));
        Assert.Equal("back", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Hits_beyond_the_maximum_distance_are_ignored(float maxDistance, bool expected)
    {
        new GameObject("box").AddComponent<BoxCollider>();

        Assert.Equal(expected, EnginePhysics.Raycast(new Ray(new Vector3(0, 5, 0), _down), out _, maxDistance));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("hex")]
    [InlineData("sphere")]
    public void A_ray_that_starts_inside_or_points_away_misses(string shape)
    {
        AddShape(new GameObject("shape"), shape);

        Assert.False(EnginePhysics.Raycast(new Ray(Vector3.Zero, _down), out _));
        Assert.False(EnginePhysics.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.UnitY), out _));
    }

    private static void AddShape(GameObject target, string shape)
    {
        switch (shape)
        {
            case "box":
                target.AddComponent<BoxCollider>();
                break;
            case "hex":
                target.AddComponent<HexPrismCollider>();
                break;
            default:
                target.AddComponent<SphereCollider>();
                break;
        }
    }
}
