namespace Tamblin.Engine.Timing;

/// <summary>
/// Queues work posted from any thread (awaited continuations, SDK-style callbacks) and runs it on the host's thread
/// during the frame loop, in the order it was posted. Work posted from another thread (a finished download, the
/// database opened in the background) waits in an inbox and joins the queue only at the start of a frame, so the frame
/// it first runs in is a fact a recording can keep: <see cref="AdmittedThisFrame"/> names it, and a replay holds the
/// inbox to what the recording admitted (<see cref="HoldAdmissionTo"/>), whatever the other threads' timing.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private const int MaxRoundsPerFrame = 64;

    private readonly Lock _lock = new();
    private readonly List<PostedWork> _inbox = [];
    private readonly List<string> _admitted = [];
    private Queue<PostedWork> _queue = new();
    private Queue<PostedWork> _running = new();
    private int _pumpThread = Environment.CurrentManagedThreadId;
    private IReadOnlyList<string>? _admissionHold;

    /// <summary>The names of the work from other threads that joined the queue at the start of this frame, oldest first.</summary>
    public IReadOnlyList<string> AdmittedThisFrame => _admitted;

    public override void Post(SendOrPostCallback d, object? state)
    {
        var work = new PostedWork(d, state);
        lock (_lock)
        {
            if (Environment.CurrentManagedThreadId == _pumpThread)
            {
                _queue.Enqueue(work);
            }
            else
            {
                _inbox.Add(work);
            }
        }
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Work is posted to the main thread, never sent and waited for.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// From the next frame on, only the work named in <paramref name="names"/> (in that order) joins the queue at the
    /// start of a frame, and the rest waits in the inbox; null lets everything in again.
    /// </summary>
    public void HoldAdmissionTo(IReadOnlyList<string>? names)
    {
        lock (_lock)
        {
            _admissionHold = names;
        }
    }

    /// <summary>The names of the work from other threads waiting in the inbox, oldest first.</summary>
    public IReadOnlyList<string> HeldBack()
    {
        lock (_lock)
        {
            return _inbox.Select(work => work.Name).ToList();
        }
    }

    /// <summary>Waits until the inbox holds work of every name in <paramref name="names"/>; false when it still does not after <paramref name="timeout"/>.</summary>
    public bool WaitForPosted(IReadOnlyList<string> names, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!InboxHolds(names))
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>
    /// Called by the frame loop at the start of a frame, on the thread that runs the frames (the world's creator until
    /// the first frame): the work other threads
    /// posted since the last frame joins the queue (all of it, or what <see cref="HoldAdmissionTo"/> names).
    /// </summary>
    public void AdmitPosted()
    {
        _admitted.Clear();
        lock (_lock)
        {
            _pumpThread = Environment.CurrentManagedThreadId;
            if (_inbox.Count == 0)
            {
                return;
            }

            if (_admissionHold is null)
            {
                foreach (var work in _inbox)
                {
                    Admit(work);
                }

                _inbox.Clear();
                return;
            }

            foreach (var name in _admissionHold)
            {
                var index = _inbox.FindIndex(work => work.Name == name);
                if (index >= 0)
                {
                    Admit(_inbox[index]);
                    _inbox.RemoveAt(index);
                }
            }
        }
    }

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

    private void Admit(PostedWork work)
    {
        _queue.Enqueue(work);
        _admitted.Add(work.Name);
    }

    private bool InboxHolds(IReadOnlyList<string> names)
    {
        lock (_lock)
        {
            var left = _inbox.Select(work => work.Name).ToList();
            return names.All(left.Remove);
        }
    }
}
