using System.Numerics;

namespace Tamblin.Engine.Physics;

/// <summary>
/// The space between two parallel planes: points p with |dot(p - centre, normal)| ≤ half width. A convex prism is the
/// intersection of a few slabs, and a ray enters it where it has entered every slab.
/// </summary>
internal readonly record struct Slab(Vector3 Normal, float HalfWidth)
{
    /// <summary>Entry distance of a line into the intersection of <paramref name="slabs"/>, or null (see <see cref="Collider"/>).</summary>
    public static float? Intersect(ReadOnlySpan<Slab> slabs, Vector3 centre, Vector3 origin, Vector3 direction)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var relative = origin - centre;
        foreach (var slab in slabs)
        {
            var offset = Vector3.Dot(relative, slab.Normal);
            var speed = Vector3.Dot(direction, slab.Normal);
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(offset) > slab.HalfWidth)
                {
                    return null;
                }

                continue;
            }

            var near = (-slab.HalfWidth - offset) / speed;
            var far = (slab.HalfWidth - offset) / speed;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return null;
            }
        }

        return enter >= 0 ? enter : null;
    }
}
