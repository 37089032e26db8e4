using System.Numerics;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>Model matrices of the renderers of one material and shape gathered this frame, drawn in one call.</summary>
internal sealed class InstanceGroup(MeshShape shape)
{
    private Matrix4x4[] _matrices = new Matrix4x4[64];

    public MeshShape Shape { get; } = shape;

    public int Count { get; private set; }

    public Matrix4x4[] Matrices => _matrices;

    public void Add(Matrix4x4 matrix)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, Count * 2);
        }

        _matrices[Count++] = matrix;
    }

    public void Clear() => Count = 0;
}
