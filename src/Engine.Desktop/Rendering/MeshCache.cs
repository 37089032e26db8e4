/*
 * Get hands out one GPU mesh per shape, which Upload fills from MeshData on the first request, and
 * the cache owns these meshes until Dispose unloads them, so callers must neither unload one nor
 * keep it longer.
 */
using Raylib_cs;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>GPU meshes by shape: each distinct shape is built and uploaded once, on first draw.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<MeshShape, Mesh> _meshes = [];

    public Mesh Get(MeshShape shape)
    {
        if (!_meshes.TryGetValue(shape, out var mesh))
        {
            mesh = Upload(MeshData.For(shape));
            _meshes[shape] = mesh;
        }

        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        // The two counts set the size of the buffers allocated next, so they have to come first.
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        // Indices are 16-bit, so a mesh can address at most 65,536 vertices.
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }

        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        // Writes the GPU buffer ids into the struct, so it must run before the mesh is returned
        // and cached by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
