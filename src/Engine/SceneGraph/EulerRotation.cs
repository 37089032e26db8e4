using System.Numerics;

namespace Tamblin.Engine.SceneGraph;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (the heading, about the vertical axis, comes last). The
/// world is left-handed with y up: a positive turn about y takes +z towards +x, clockwise seen from above.
/// </summary>
public static class EulerRotation
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Angles that give the rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }

        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>
    /// Angles that give the rotation, of its two forms ((x, y, z) and (180 - x, y + 180, z + 180)) and whole turns of
    /// each angle, the one nearest <paramref name="near"/>.
    /// </summary>
    public static Vector3 FromQuaternion(Quaternion rotation, Vector3 near)
    {
        var first = FromQuaternion(rotation);
        var second = new Vector3(180 - first.X, first.Y + 180, first.Z + 180);
        first = Nearest(first, near);
        second = Nearest(second, near);
        return Vector3.DistanceSquared(first, near) <= Vector3.DistanceSquared(second, near) ? first : second;
    }

    /// <summary>An angle in [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9995f ? 0 : wrapped;
    }

    private static Vector3 Nearest(Vector3 angles, Vector3 near) =>
        new(Nearest(angles.X, near.X), Nearest(angles.Y, near.Y), Nearest(angles.Z, near.Z));

    private static float Nearest(float degrees, float near) => degrees + 360f * MathF.Round((near - degrees) / 360f);
}
