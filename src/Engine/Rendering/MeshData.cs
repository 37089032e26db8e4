using System.Collections.Concurrent;
using System.Numerics;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// Triangles of a shape in its local space, as a renderer uploads them: one normal per vertex, three indices per
/// triangle. Front faces wind clockwise seen from outside, as a left-handed world expects, so that mirroring into a
/// right-handed renderer turns them counter-clockwise.
/// </summary>
public sealed class MeshData
{
    private static readonly ConcurrentDictionary<MeshShape, MeshData> _cache = new();

    internal MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Bounds = Bounds.Enclosing(positions);
    }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<ushort> Indices { get; }

    public int TriangleCount => Indices.Count / 3;

    public Bounds Bounds { get; }

    /// <summary>The triangles of <paramref name="shape"/>, built once per distinct shape and shared.</summary>
    public static MeshData For(MeshShape shape) => _cache.GetOrAdd(shape, static s =>
    {
        var builder = new MeshDataBuilder();
        s.AppendTo(builder);
        return builder.Build();
    });
}
