using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its forward axis (+z of its transform), with +y of its transform up on screen.
/// It sees <see cref="OrthographicSize"/> world units from the middle of the game area to its top edge; the width
/// follows the portrait aspect of the reference resolution.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 100f;

    /// <summary>The colour the game area is cleared to before this camera draws.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#282C34");

    /// <summary>Cameras draw in ascending depth; the lowest enabled one is <see cref="Main"/>.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws and picks (bit i for layer i).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The enabled camera with the lowest depth in the live scenes (the first made among equals), or null.</summary>
    public static Camera? Main => MainOf(Core.EngineWorld.Current);

    /// <summary>The enabled cameras of <paramref name="world"/>'s live scenes, in the order they were made.</summary>
    public static IReadOnlyList<Camera> AllOf(Core.EngineWorld world) => LiveComponents<Camera>.Of(world).Items;

    /// <summary><see cref="Main"/> of <paramref name="world"/>.</summary>
    public static Camera? MainOf(Core.EngineWorld world)
    {
        var cameras = AllOf(world);
        Camera? main = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (main is null || cameras[i].Depth < main.Depth)
            {
                main = cameras[i];
            }
        }

        return main;
    }

    /// <summary>Visible width over height: the reference resolution's portrait aspect.</summary>
    public static float Aspect => Core.ScreenInfo.ReferenceResolution.X / Core.ScreenInfo.ReferenceResolution.Y;

    /// <summary>World to view space: x right, y up, z away from the camera.</summary>
    public Matrix4x4 WorldToViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// The ray through a point of the reference resolution (origin top-left, y down), starting on the near plane and
    /// running along the camera's forward axis.
    /// </summary>
    public Ray ReferencePointToRay(Vector2 referencePoint)
    {
        var reference = Core.ScreenInfo.ReferenceResolution;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        var x = (referencePoint.X / reference.X * 2 - 1) * halfWidth;
        var y = (1 - referencePoint.Y / reference.Y * 2) * halfHeight;
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(new Vector3(x, y, NearClip), rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation)));
    }

    /// <summary>Where a world point appears, as a point of the reference resolution (origin top-left, y down).</summary>
    public Vector2 WorldToReferencePoint(Vector3 worldPoint)
    {
        var reference = Core.ScreenInfo.ReferenceResolution;
        var view = Vector3.Transform(worldPoint, WorldToViewMatrix);
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector2((view.X / halfWidth + 1) / 2 * reference.X, (1 - view.Y / halfHeight) / 2 * reference.Y);
    }

    protected override void OnEnable() => LiveComponents<Camera>.Of(World).Add(this);

    protected override void OnDisable() => LiveComponents<Camera>.Of(World).Remove(this);
}
