namespace Tamblin.Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> whose time is the game clock (scaled or unscaled) and whose timers fire on the frame in
/// which that clock reaches their due time. R3 operators given this provider (ThrottleFirst, Delay, Timer, ...) run on
/// game time, so on a manual clock they are as deterministic as the frames that drive it.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private const int MaxFiringsPerTick = 1024;

    private readonly Func<double> _now;
    private readonly DateTimeOffset _startedAt;
    private readonly List<GameTimer> _timers = [];
    private readonly Lock _lock = new();

    /// <param name="now">Seconds of game time since the world started.</param>
    public GameTimeProvider(Func<double> now)
    {
        _now = now;
        _startedAt = System.GetUtcNow() - TimeSpan.FromSeconds(now());
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ToTicks(_now());

    /// <summary>The wall-clock moment the world started plus the game time since.</summary>
    public override DateTimeOffset GetUtcNow() => _startedAt + TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        lock (_lock)
        {
            _timers.Add(timer);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Fires, in due order, every timer whose due time the clock has reached.</summary>
    internal void Tick()
    {
        var now = GetTimestamp();
        for (var i = 0; i < MaxFiringsPerTick; i++)
        {
            GameTimer? next;
            lock (_lock)
            {
                next = EarliestDue(now);
                next?.Reschedule();
            }

            if (next is null)
            {
                return;
            }

            next.Fire();
        }
    }

    /// <summary>The timer due first among those due by <paramref name="now"/> (the first made among equals); under the lock.</summary>
    private GameTimer? EarliestDue(long now)
    {
        GameTimer? earliest = null;
        foreach (var timer in _timers)
        {
            if (timer.DueAt <= now && (earliest is null || timer.DueAt < earliest.DueAt))
            {
                earliest = timer;
            }
        }

        return earliest;
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    private void Remove(GameTimer timer)
    {
        lock (_lock)
        {
            _timers.Remove(timer);
        }
    }

    private sealed class GameTimer(GameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long _period;

        /// <summary>Timestamp at which the timer fires next; <see cref="long.MaxValue"/> while stopped.</summary>
        public long DueAt { get; private set; } = long.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._lock)
            {
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? long.MaxValue : owner.GetTimestamp() + Math.Max(0, dueTime.Ticks);
                _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            }

            return true;
        }

        /// <summary>Moves the due time on by one period, or stops a one-shot timer; called under the owner's lock.</summary>
        public void Reschedule() => DueAt = _period > 0 ? DueAt + _period : long.MaxValue;

        public void Fire() => callback(state);

        public void Dispose() => owner.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
