using Tamblin.Engine.Core;

namespace Tamblin.Engine.Timing;

/// <summary>
/// One frame, in a fixed order: advance the clock; apply scene loads and unloads; input systems; component Start and
/// Update; navigation systems (the focus of the UI); animation systems (tweens, animators); resume frame waits and
/// posted work (work from other threads joins at the start); LateUpdate; systems that prepare drawing.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineWorld _world;

    internal FrameLoop(EngineWorld world) => _world = world;

    public void Tick(float unscaledDeltaSeconds)
    {
        _world.Clock.Advance(unscaledDeltaSeconds);
        _world.MainThread.AdmitPosted();
        _world.Scenes.ProcessOperations();
        _world.MainThread.RunPending();
        TickSystems(FramePhase.Input);
        _world.Scenes.RunStart();
        _world.Scenes.RunUpdate();
        TickSystems(FramePhase.Navigation);
        TickSystems(FramePhase.Animation);
        _world.Scheduler.Tick();
        _world.MainThread.RunPending();
        _world.Scenes.RunLateUpdate();
        TickSystems(FramePhase.PreRender);
    }

    private void TickSystems(FramePhase phase)
    {
        // By index: a system may be added while another ticks (a tween callback enabling a renderer, say), and the
        // loop must not allocate an enumerator every frame.
        var systems = _world.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].Phase == phase)
            {
                systems[i].Tick(_world);
            }
        }
    }
}
