using System.Numerics;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// Collects the triangles of a shape. Every triangle is given with its outward normals and is wound to the engine's
/// convention here, so shapes never have to get the vertex order right themselves. A placement transform lets
/// composite shapes append their parts.
/// </summary>
internal sealed class MeshDataBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalPlacement = Matrix4x4.Identity;

    /// <summary>Runs <paramref name="append"/> with every point placed by <paramref name="placement"/> first.</summary>
    public void WithPlacement(Matrix4x4 placement, Action append)
    {
        var (outer, outerNormal) = (_placement, _normalPlacement);
        _placement = placement * outer;
        _normalPlacement = Matrix4x4.Invert(_placement, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        try
        {
            append();
        }
        finally
        {
            (_placement, _normalPlacement) = (outer, outerNormal);
        }
    }

    /// <summary>A flat triangle facing <paramref name="normal"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => AddTriangle(a, b, c, normal, normal, normal);

    /// <summary>A triangle with a normal per corner (smooth shading); it faces the way the normals point on average.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var (pa, pb, pc) = (Place(a), Place(b), Place(c));
        var (qa, qb, qc) = (PlaceNormal(na), PlaceNormal(nb), PlaceNormal(nc));
        var outward = qa + qb + qc;
        // Clockwise seen from outside: the right-handed cross product of the edges points inwards.
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) > 0)
        {
            (pb, pc) = (pc, pb);
            (qb, qc) = (qc, qb);
        }

        if (_positions.Count + 3 > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        foreach (var (position, normal) in new[] { (pa, qa), (pb, qb), (pc, qc) })
        {
            _indices.Add((ushort)_positions.Count);
            _positions.Add(position);
            _normals.Add(normal);
        }
    }

    /// <summary>A flat quad a-b-c-d (corners in order round its edge) facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>
    /// A prism standing on y = 0 with height <paramref name="height"/> over a polygon of the x-z plane, given as
    /// triangles of its cap (for the caps) and its outline in order (for the flat side walls).
    /// </summary>
    public void AddPrism(IReadOnlyList<Vector2> outline, IReadOnlyList<(int A, int B, int C)> capTriangles, float height)
    {
        Vector3 Bottom(int i) => new(outline[i].X, 0, outline[i].Y);
        Vector3 Top(int i) => new(outline[i].X, height, outline[i].Y);

        foreach (var (a, b, c) in capTriangles)
        {
            AddTriangle(Top(a), Top(b), Top(c), Vector3.UnitY);
            AddTriangle(Bottom(a), Bottom(b), Bottom(c), -Vector3.UnitY);
        }

        // The outline's turning sense tells which side of each edge is outside, concave outlines included.
        var twiceArea = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var (p, q) = (outline[i], outline[(i + 1) % outline.Count]);
            twiceArea += p.X * q.Y - q.X * p.Y;
        }

        var outwardSign = twiceArea > 0 ? 1 : -1;
        for (var i = 0; i < outline.Count; i++)
        {
            var j = (i + 1) % outline.Count;
            var edge = outline[j] - outline[i];
            var side = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * outwardSign;
            AddQuad(Bottom(i), Bottom(j), Top(j), Top(i), new Vector3(side.X, 0, side.Y));
        }
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices]);

    private Vector3 Place(Vector3 point) => Vector3.Transform(point, _placement);

    private Vector3 PlaceNormal(Vector3 normal) => Vector3.Normalize(Vector3.TransformNormal(normal, _normalPlacement));
}
