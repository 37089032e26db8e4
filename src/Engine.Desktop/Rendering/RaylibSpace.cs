using System.Numerics;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// The step from the engine's left-handed, y-up world to raylib's right-handed one: z is mirrored, everything else is
/// kept. Matrices here use System.Numerics' row-vector order; <see cref="ToRaylib(Matrix4x4)"/> turns one into
/// raylib's column layout. A camera's own space is mirrored the same way, so it looks down raylib's -z as raylib
/// expects while showing exactly what the engine's camera math (picking rays, reference points) says it shows.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 point) => point with { Z = -point.Z };

    /// <summary>Object space to raylib world, for an object with this engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>Raylib world to the camera's right-handed view space (looking down -z).</summary>
    public static Matrix4x4 View(Camera camera) => Mirror * camera.WorldToViewMatrix * Mirror;

    /// <summary>The camera's orthographic projection, to clip space with depth from -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * Camera.Aspect;
        var (near, far) = (camera.NearClip, camera.FarClip);
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>A row-vector matrix in the memory layout raylib reads (its column-vector convention).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
