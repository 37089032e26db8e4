namespace Tamblin.Engine.Timing;

/// <summary>
/// Queues work posted from any thread (awaited continuations, SDK-style callbacks) and runs it on the host's thread
/// during the frame loop, in the order it was posted.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private const int MaxRoundsPerFrame = 64;

    private readonly Lock _lock = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock)
        {
            _queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Work is posted to the main thread, never sent and waited for.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued, including work queued by that work, for a bounded number of rounds.</summary>
    public void RunPending()
    {
        for (var round = 0; round < MaxRoundsPerFrame; round++)
        {
            // The queue is swapped for the empty one that ran last round, so a round allocates nothing; work posted while
            // it runs waits for the next round. Work left over when a callback threw runs first next time.
            if (_running.Count == 0)
            {
                lock (_lock)
                {
                    if (_queue.Count == 0)
                    {
                        return;
                    }

                    (_queue, _running) = (_running, _queue);
                }
            }

            while (_running.TryDequeue(out var work))
            {
                work.Callback(work.State);
            }
        }
    }
}
