using Tamblin.Engine.Core;

namespace Tamblin.Engine.Rendering.Particles;

/// <summary>Advances every enabled particle system by the frame's scaled time, after component updates.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = [];

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The enabled particle systems, whose particles are drawn.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public static ParticleSimulation Of(EngineWorld world) => world.GetOrAddSystem(() => new ParticleSimulation());

    public void Tick(EngineWorld world)
    {
        var deltaTime = world.Clock.DeltaTime;
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Simulate(deltaTime);
        }
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
