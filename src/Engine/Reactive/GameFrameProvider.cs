using R3;
using Tamblin.Engine.Timing;

namespace Tamblin.Engine.Reactive;

/// <summary>
/// Runs R3's frame-based work (EveryUpdate, TimerFrame, ThrottleFirstFrame, ...) once per game frame, numbered by the
/// world's frame count.
/// </summary>
public sealed class GameFrameProvider(GameClock clock) : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = [];
    private readonly List<IFrameRunnerWorkItem> _added = [];
    private readonly Lock _lock = new();

    public override long GetFrameCount() => clock.FrameCount;

    /// <summary>Adds work that starts on the next frame; safe from any thread.</summary>
    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_lock)
        {
            _added.Add(callback);
        }
    }

    /// <summary>Advances every work item by one frame and drops the finished ones.</summary>
    internal void Tick()
    {
        lock (_lock)
        {
            _items.AddRange(_added);
            _added.Clear();
        }

        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            if (Advance(_items[i]))
            {
                _items[kept++] = _items[i];
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
    }

    private bool Advance(IFrameRunnerWorkItem item)
    {
        try
        {
            return item.MoveNext(clock.FrameCount);
        }
        catch (Exception e)
        {
            ObservableSystem.GetUnhandledExceptionHandler()(e);
            return false;
        }
    }
}
