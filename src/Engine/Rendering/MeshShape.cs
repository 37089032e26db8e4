namespace Tamblin.Engine.Rendering;

/// <summary>
/// The geometry a <see cref="MeshRenderer"/> draws, described by value: equal shapes share one mesh (see
/// <see cref="MeshData.For"/>), so a renderer builds and uploads each distinct shape once. Prisms and cylinders stand
/// on their origin (y from 0 to their height); boxes and spheres are centred on it.
/// </summary>
public abstract record MeshShape
{
    internal abstract void AppendTo(MeshDataBuilder builder);
}
