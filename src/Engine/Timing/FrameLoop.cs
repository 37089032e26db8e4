using Tamblin.Engine.Core;

namespace Tamblin.Engine.Timing;

/// <summary>
/// One frame, in a fixed order: advance the clock; apply scene loads and unloads; input systems; component Start and
/// Update; animation systems (tweens, animators); resume frame waits and posted work; LateUpdate; systems that prepare
/// drawing.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineWorld _world;

    internal FrameLoop(EngineWorld world) => _world = world;

    public void Tick(float unscaledDeltaSeconds)
    {
        _world.Clock.Advance(unscaledDeltaSeconds);
        _world.Scenes.ProcessOperations();
        _world.MainThread.RunPending();
        TickSystems(FramePhase.Input);
        _world.Scenes.RunStart();
        _world.Scenes.RunUpdate();
        TickSystems(FramePhase.Animation);
        _world.Scheduler.Tick();
        _world.MainThread.RunPending();
        _world.Scenes.RunLateUpdate();
        TickSystems(FramePhase.PreRender);
    }

    private void TickSystems(FramePhase phase)
    {
        foreach (var system in _world.Systems)
        {
            if (system.Phase == phase)
            {
                system.Tick(_world);
            }
        }
    }
}
