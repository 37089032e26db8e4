/*
 * Checks that RaylibSpace's model, view and projection matrices agree with the engine's camera.
 * Points are sent through the three matrices by Ndc, and ReferencePoint turns the result into
 * reference units, to be compared with Camera.WorldToReferencePoint or with the middle of the
 * screen. A further test measures the winding of a mesh's triangles after the same transform,
 * because mirroring an axis reverses winding and would make raylib cull the wrong faces.
 */
using System.Numerics;
using Tamblin.Engine.Desktop.Rendering;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>The mirrored matrices must put every point where the engine's own camera math says it appears.</summary>
public sealed class RaylibSpaceTests : IDisposable
{
    /// <summary>
    /// Kept alive for the whole test, as the cameras' game objects are created without being handed
    /// a host or world.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Each row is a position and Euler angles in degrees, where 90 about x looks straight down.
    /// The turned, tilted and rolled rows can expose a wrong sign that cancels out in the plain
    /// view.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Poses => new()
    {
        { "straight down", new Vector3(4, 10, -5), new Vector3(90, 0, 0) },
        { "down, turned", new Vector3(0, 8, 0), new Vector3(90, 60, 0) },
        { "tilted", new Vector3(1, 6, -7), new Vector3(50, -20, 0) },
        { "rolled", new Vector3(0, 0, -10), new Vector3(0, 30, 15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Points_land_where_the_engine_camera_projects_them(string pose, Vector3 position, Vector3 angles)
    {
        var camera = Camera(position, angles);
        Vector3[] points = [new(0, 0, 0), new(3, 0.5f, -2), new(-2, 1, 4), new(5, -1, 1)];

        foreach (var point in points)
        {
            var expected = camera.WorldToReferencePoint(point);
            // The point goes in as the object's translation with a local offset of zero, so the
            // mirroring of the model matrix's translation is tested; the next test uses an
            // identity model and a local offset instead.
            var actual = ReferencePoint(camera, Matrix4x4.CreateTranslation(point), Vector3.Zero);
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{pose}: {point} drawn at {actual}, engine says {expected}");
        }
    }

    [Fact]
    public void Looking_down_plus_x_is_right_and_plus_z_is_up_the_screen()
    {
        var camera = Camera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var middle = Core.ScreenInfo.ReferenceResolution / 2;

        var right = ReferencePoint(camera, Matrix4x4.Identity, new Vector3(1, 0, 0));
        var up = ReferencePoint(camera, Matrix4x4.Identity, new Vector3(0, 0, 1));

        Assert.True(right.X > middle.X + 10 && MathF.Abs(right.Y - middle.Y) < 0.01f, $"+x at {right}");
        // Reference y grows downwards, so up the screen means a smaller Y.
        Assert.True(up.Y < middle.Y - 10 && MathF.Abs(up.X - middle.X) < 0.01f, $"+z at {up}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(215)]
    public void Faces_towards_the_camera_wind_counter_clockwise_on_screen_as_raylib_culls(float heading)
    {
        var camera = Camera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var model = Matrix4x4.CreateFromQuaternion(EulerRotation.ToQuaternion(new Vector3(0, heading, 0)));
        var mesh = MeshData.For(new HexPrismShape(0.6f, 0.2f));

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var corners = Enumerable.Range(0, 3).Select(i => mesh.Positions[mesh.Indices[t * 3 + i]]).ToArray();
            var normal = Vector3.TransformNormal(mesh.Normals[mesh.Indices[t * 3]], model);
            var screen = corners.Select(c => Ndc(camera, model, c)).ToArray();
            // Twice the triangle's signed area on screen, positive when its corners run
            // counter-clockwise.
            var area = Cross(screen[1] - screen[0], screen[2] - screen[0]);
            // The heading turns the prism about y only, which leaves normal.Y as it was. Side
            // faces, with a normal near level, match neither branch: from straight above they are
            // seen edge-on, with no area to give a sign.
            if (normal.Y > 0.5f)
            {
                Assert.True(area > 0, $"top face triangle {t} would be culled");
            }
            else if (normal.Y < -0.5f)
            {
                Assert.True(area < 0, $"bottom face triangle {t} would be drawn");
            }
        }
    }

    public void Dispose() => _host.Dispose();

    private static Engine.Rendering.Camera Camera(Vector3 position, Vector3 angles)
    {
        var node = new GameObject("camera");
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = angles;
        var camera = node.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = 6;
        return camera;
    }

    /// <summary>Where raylib draws a local point of an object: through the mirrored model, view and projection.</summary>
    private static Vector2 Ndc(Engine.Rendering.Camera camera, Matrix4x4 localToWorld, Vector3 local)
    {
        // Vector4.Transform treats the point as a row vector, so the matrices apply from left to
        // right: model, then view, then projection.
        var clip = Vector4.Transform(new Vector4(local, 1),
            RaylibSpace.Model(localToWorld) * RaylibSpace.View(camera) * RaylibSpace.Projection(camera));
        return new Vector2(clip.X, clip.Y) / clip.W;
    }

    private static Vector2 ReferencePoint(Engine.Rendering.Camera camera, Matrix4x4 localToWorld, Vector3 local)
    {
        var ndc = Ndc(camera, localToWorld, local);
        var reference = Core.ScreenInfo.ReferenceResolution;
        // Maps -1..1 to the reference resolution and flips y: (-1, 1) becomes the top left corner
        // (0, 0), and (0, 0) the middle.
        return new Vector2((ndc.X + 1) / 2 * reference.X, (1 - ndc.Y) / 2 * reference.Y);
    }

    /// <summary>
    /// With y up, as in Ndc's result, this is positive when b lies counter-clockwise from a: (1, 0)
    /// and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
