namespace Tamblin.Engine.Timing;

/// <summary>
/// Waits that end on a later frame: the next frame, a delay in scaled or unscaled time, or a condition. Conditions are
/// tested once per frame, from the frame after the wait began. A delay of no time (0 s or less) is over at once, so a
/// timeline whose lengths are 0 runs through without waiting a frame. A cancelled wait ends at once with
/// <see cref="OperationCanceledException"/>, so the code after the await never runs.
/// </summary>
public sealed class FrameScheduler(GameClock clock)
{
    private readonly List<PendingWait> _waits = [];
    private readonly List<PendingWait> _added = [];

    public Task NextFrame(CancellationToken ct = default)
    {
        var start = clock.FrameCount;
        return WaitUntil(() => clock.FrameCount > start, ct);
    }

    /// <summary>Waits the given seconds of scaled game time.</summary>
    public Task Delay(double seconds, CancellationToken ct = default) => Delay(seconds, ignoreTimeScale: false, ct);

    /// <summary>Waits the given seconds of game time (scaled unless <paramref name="ignoreTimeScale"/>).</summary>
    public Task Delay(double seconds, bool ignoreTimeScale, CancellationToken ct = default)
    {
        if (seconds <= 0)
        {
            return ct.IsCancellationRequested ? Task.FromCanceled(ct) : Task.CompletedTask;
        }

        var end = Now(ignoreTimeScale) + seconds;
        var start = clock.FrameCount;
        return WaitUntil(() => clock.FrameCount > start && Now(ignoreTimeScale) >= end - 1e-9, ct);
    }

    public Task WaitUntil(Func<bool> condition, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested)
        {
            return Task.FromCanceled(ct);
        }

        var wait = new PendingWait(condition, clock.FrameCount, ct);
        _added.Add(wait);
        return wait.Task;
    }

    public Task WaitWhile(Func<bool> condition, CancellationToken ct = default) => WaitUntil(() => !condition(), ct);

    /// <summary>Tests every pending wait once; called by the frame loop.</summary>
    internal void Tick()
    {
        _waits.AddRange(_added);
        _added.Clear();
        var frame = clock.FrameCount;
        var kept = 0;
        for (var i = 0; i < _waits.Count; i++)
        {
            if (!_waits[i].TryFinish(frame))
            {
                _waits[kept++] = _waits[i];
            }
        }

        _waits.RemoveRange(kept, _waits.Count - kept);
    }

    internal void CancelAll()
    {
        foreach (var wait in _waits.Concat(_added))
        {
            wait.Abandon();
        }

        _waits.Clear();
        _added.Clear();
    }

    private double Now(bool unscaled) => unscaled ? clock.UnscaledTime : clock.Time;

    private sealed class PendingWait
    {
        private readonly Func<bool> _condition;
        private readonly int _startFrame;
        private readonly TaskCompletionSource _completion = new();
        private readonly CancellationTokenRegistration _registration;

        public PendingWait(Func<bool> condition, int startFrame, CancellationToken ct)
        {
            _condition = condition;
            _startFrame = startFrame;
            _registration = ct.Register(() => _completion.TrySetCanceled(ct));
        }

        public Task Task => _completion.Task;

        /// <summary>True when the wait is over (done, cancelled or failed) and can be dropped.</summary>
        public bool TryFinish(int frame)
        {
            if (_completion.Task.IsCompleted)
            {
                _registration.Dispose();
                return true;
            }

            if (frame == _startFrame)
            {
                return false;
            }

            try
            {
                if (!_condition())
                {
                    return false;
                }

                _completion.TrySetResult();
            }
            catch (Exception e)
            {
                _completion.TrySetException(e);
            }

            _registration.Dispose();
            return true;
        }

        public void Abandon()
        {
            _registration.Dispose();
            _completion.TrySetCanceled();
        }
    }
}
