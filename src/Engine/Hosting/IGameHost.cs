using Tamblin.Engine.Core;

namespace Tamblin.Engine.Hosting;

/// <summary>
/// Runs a world: the desktop host with a window and real time, the headless host on a manual clock. Game code sees only
/// the world, so it runs the same on both.
/// </summary>
public interface IGameHost : IDisposable
{
    EngineWorld World { get; }

    /// <summary>Runs frames until the game asks to quit or the host stops (window closed, frame limit reached).</summary>
    void Run();
}
