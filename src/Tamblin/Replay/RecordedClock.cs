using Tamblin.Engine.Core;

namespace Tamblin.Replay;

/// <summary>
/// The game clock of a recorded or replayed run: the recording's start plus the world's unscaled time, so that every
/// reading of "now" falls on the same frame of a replay as of the play it replays. The time zone is the device's.
/// </summary>
public sealed class RecordedClock(DateTimeOffset start, EngineWorld world) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(world.Clock.UnscaledTime);
}
