namespace Tamblin.Engine.Core;

/// <summary>A part of the engine ticked once per frame, in its phase (see <see cref="FramePhase"/>).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Tick(EngineWorld world);
}
