using Tamblin.Engine.Core;

namespace Tamblin.Engine.Reactive;

/// <summary>
/// The reactive library's default time provider: scaled game time of the world that is current where a timer is made
/// or the time read, so timers of two worlds in two tests never fire on each other's frames.
/// </summary>
internal sealed class CurrentWorldTimeProvider : TimeProvider
{
    public static readonly CurrentWorldTimeProvider Instance = new();

    private CurrentWorldTimeProvider()
    {
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Time.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Time.GetUtcNow();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Time.CreateTimer(callback, state, dueTime, period);

    private static GameTimeProvider Time => ReactiveClock.Of(EngineWorld.Current).Time;
}
