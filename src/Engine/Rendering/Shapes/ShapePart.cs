using System.Numerics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>One shape of a <see cref="CompositeShape"/>, placed by an offset, Euler angles (degrees) and a scale.</summary>
public readonly record struct ShapePart(MeshShape Shape, Vector3 Offset, Vector3 EulerAngles = default, float Scale = 1)
{
    internal Matrix4x4 Placement =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(EulerRotation.ToQuaternion(EulerAngles))
        * Matrix4x4.CreateTranslation(Offset);
}
