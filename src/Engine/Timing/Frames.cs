/*
 * Each call looks up the current world and forwards to its scheduler, so a wait stays with the
 * world that was current when it began.
 */
using Tamblin.Engine.Core;

namespace Tamblin.Engine.Timing;

/// <summary>Frame waits of the current world, for component code.</summary>
public static class Frames
{
    public static Task NextFrame(CancellationToken ct = default) => EngineWorld.Current.Scheduler.NextFrame(ct);

    public static Task Delay(double seconds, CancellationToken ct = default) => EngineWorld.Current.Scheduler.Delay(seconds, ct);

    /// <summary>
    /// With ignoreTimeScale true, the delay still runs out while the time scale is 0.
    /// </summary>
    public static Task Delay(double seconds, bool ignoreTimeScale, CancellationToken ct = default) =>
        EngineWorld.Current.Scheduler.Delay(seconds, ignoreTimeScale, ct);

    /// <summary>
    /// Counts scaled time: 1500 ms becomes 1.5 game seconds.
    /// </summary>
    public static Task Delay(TimeSpan delay, CancellationToken ct = default) => Delay(delay.TotalSeconds, ct);

    public static Task WaitUntil(Func<bool> condition, CancellationToken ct = default) =>
        EngineWorld.Current.Scheduler.WaitUntil(condition, ct);

    public static Task WaitWhile(Func<bool> condition, CancellationToken ct = default) =>
        EngineWorld.Current.Scheduler.WaitWhile(condition, ct);
}
