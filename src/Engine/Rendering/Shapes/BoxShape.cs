/*
 * Builds a box as six separate quads, one for each axis and sign, so every face carries its own
 * flat normal.
 */
using System.Numerics;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>A box of the given size, centred on its origin.</summary>
public sealed record BoxShape(Vector3 Size) : MeshShape
{
    public BoxShape(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }

    internal override void AppendTo(MeshDataBuilder builder)
    {
        var half = Size / 2;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var normal = axis * sign;
                var (u, v) = axis == Vector3.UnitY ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitY, Vector3.Cross(axis, Vector3.UnitY));
                // Signs pick a corner of a cube reaching from -1 to 1, then half scales each
                // component: Size (2, 4, 6) puts the +x face's Corner(-1, -1) at (1, -2, -3).
                Vector3 Corner(float su, float sv) => (normal + u * su + v * sv) * half;
                builder.AddQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), normal);
            }
        }
    }
}
