namespace Tamblin.Engine.Rendering.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitting object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}
