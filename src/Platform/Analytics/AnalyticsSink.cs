/*
 * Events pass through two queues under one lock. Record formats a line on the caller's thread and
 * adds it to the incoming queue. A single worker, started by the constructor, empties that queue
 * at each flush interval, appends the lines to the file and, with a collector, moves them to the
 * undelivered list, which it posts batch by batch from the head. Disposal cancels the worker's
 * wait, and one last pass runs before the worker ends. Lines recorded after that pass stay in
 * memory, so recording must stop before disposal.
 */
using System.Net;
using System.Text;
using Tamblin.Engine.Diagnostics;

namespace Tamblin.Platform.Analytics;

/// <summary>
/// The events of one analytics service. <see cref="Record"/> costs the calling frame only the formatting of one JSON
/// line and a short queue operation; a background worker appends the lines to "analytics/&lt;service&gt;.jsonl" in the
/// data directory and, when a collector is configured, posts them in batches (JSON lines) to its
/// "collect/&lt;service&gt;". A failed delivery keeps the events and tries again later, waiting longer after each
/// failure. The events held are bounded: past the bound the oldest are dropped, and the number dropped is logged.
/// </summary>
public sealed class AnalyticsSink : IAsyncDisposable
{
    public const string Folder = "analytics";

    /// <summary>
    /// No client-wide timeout, because PostAsync limits each request with its own token.
    /// </summary>
    private static readonly HttpClient _sharedHttp = new() { Timeout = Timeout.InfiniteTimeSpan };
    /// <summary>
    /// No byte order mark: AppendAllText would put one at the start of a new file, ahead of the
    /// first JSON line.
    /// </summary>
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly AnalyticsSinkSettings _settings;
    private readonly Uri? _collector;
    private readonly HttpClient _http;
    /// <summary>
    /// Guards both queues and _droppedUnlogged. File and network work happens outside it, so Record
    /// waits only for short list operations.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly Queue<string> _incoming = new();
    /// <summary>
    /// Oldest first. Only the worker changes it, but under the lock, since Record and Pending read
    /// its count from other threads.
    /// </summary>
    private readonly List<string> _undelivered = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private long _dropped;
    private long _delivered;
    private int _droppedUnlogged;
    /// <summary>
    /// This delay, _nextAttempt and _isFailing need no lock: once the constructor is done, only the
    /// worker touches them.
    /// </summary>
    private TimeSpan _retryDelay;
    private DateTimeOffset _nextAttempt = DateTimeOffset.MinValue;
    private bool _isFailing;

    public AnalyticsSink(string service, AnalyticsSinkSettings settings)
    {
        Service = service;
        _settings = settings;
        _http = settings.Http ?? _sharedHttp;
        // The base needs a trailing slash to keep its last path segment: "/game/" gives
        // "/game/collect/tenjin", while "/game" gives "/collect/tenjin".
        _collector = settings.CollectorBaseUrl is { } baseUrl ? new Uri(baseUrl, "collect/" + Uri.EscapeDataString(service)) : null;
        _retryDelay = settings.FirstRetryDelay;
        FilePath = Path.Combine(settings.DataDirectory, Folder, service + ".jsonl");
        // Comes last because the worker reads the fields set above.
        _worker = Task.Run(RunAsync);
    }

    public string Service { get; }

    public string InstallId => _settings.InstallId;

    public string FilePath { get; }

    /// <summary>Events the collector has accepted.</summary>
    public long Delivered => Interlocked.Read(ref _delivered);

    /// <summary>Events dropped because more were held than the bound allows.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Events not yet written, or written but not yet delivered.</summary>
    public int Pending
    {
        get
        {
            lock (_lock)
            {
                return _incoming.Count + _undelivered.Count;
            }
        }
    }

    /// <summary>Queues one event; never waits for the file or the network.</summary>
    public void Record(
        string name,
        double? value = null,
        IReadOnlyDictionary<string, string>? dimensions = null,
        IReadOnlyDictionary<string, string>? parameters = null)
    {
        // Formatted before taking the lock, which fixes the time and the dictionaries' contents at
        // the moment of the call; the worker sees only the finished string.
        var line = EventLine.Write(Service, name, value, DateTimeOffset.UtcNow, _settings.InstallId, dimensions, parameters);
        lock (_lock)
        {
            // Only unwritten lines are dropped here, never the head of _undelivered, because the
            // worker may be posting it and later removes it by count. With 20,000 undelivered and
            // none incoming, the new line is still added, making 20,001; the next pump trims the
            // excess.
            if (_incoming.Count + _undelivered.Count >= _settings.MaxQueuedEvents && _incoming.Count > 0)
            {
                _incoming.Dequeue();
                Drop(1);
            }

            _incoming.Enqueue(line);
        }
    }

    /// <summary>Writes and delivers what is held (one attempt), then stops the worker.</summary>
    public async ValueTask DisposeAsync()
    {
        // A second call skips the cancellation and awaits the same finished or finishing worker.
        if (!_stop.IsCancellationRequested)
        {
            await _stop.CancelAsync();
        }

        await _worker;
    }

    private async Task RunAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_settings.FlushInterval, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                // Cancellation ends only the wait, so control still reaches the final pump below.
                break;
            }

            await PumpAsync(finalAttempt: false);
        }

        await PumpAsync(finalAttempt: true);
    }

    private async Task PumpAsync(bool finalAttempt)
    {
        try
        {
            List<string> lines;
            lock (_lock)
            {
                lines = [.. _incoming];
                _incoming.Clear();
                if (_collector is not null)
                {
                    _undelivered.AddRange(lines);
                    var excess = _undelivered.Count - _settings.MaxQueuedEvents;
                    if (excess > 0)
                    {
                        // Safe for DeliverAsync's removal by count, as both run one after the
                        // other on the worker. The trimmed lines only miss delivery: those in this
                        // round's list are still appended to the file.
                        _undelivered.RemoveRange(0, excess);
                        Drop(excess);
                    }
                }
            }

            LogDropped();
            if (lines.Count > 0)
            {
                Append(lines);
            }

            // The final attempt ignores the retry wait, since there is no later round to leave the
            // events to.
            if (_collector is not null && (finalAttempt || DateTimeOffset.UtcNow >= _nextAttempt))
            {
                await DeliverAsync();
            }
        }
        catch (Exception e)
        {
            // Catching everything keeps the loop alive for the next round and keeps DisposeAsync
            // from throwing when it awaits the worker.
            Log.Error($"[Analytics:{Service}] the event worker failed; it goes on", e);
        }
    }

    private void Append(List<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, string.Concat(lines.Select(line => line + "\n")), _utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Analytics:{Service}] {lines.Count} event(s) could not be written to {FilePath} ({e.Message})");
        }
    }

    private async Task DeliverAsync()
    {
        while (true)
        {
            string[] batch;
            lock (_lock)
            {
                // A copy, not a removal: the events leave the list only after an answer, so a
                // failed post loses none. With 1,200 held and batches of 500, the rounds send 500,
                // 500 and 200, and an empty fourth ends the loop.
                batch = [.. _undelivered.Take(_settings.MaxBatchEvents)];
            }

            if (batch.Length == 0)
            {
                return;
            }

            var status = await PostAsync(batch);
            // Matches 200 to 299, or 400. A refused batch is removed too, because resending the
            // same lines would block those behind it; it counts as neither delivered nor dropped.
            // Other statuses, and null, go to Failed.
            if (status is >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices or HttpStatusCode.BadRequest)
            {
                lock (_lock)
                {
                    _undelivered.RemoveRange(0, batch.Length);
                }

                if (status == HttpStatusCode.BadRequest)
                {
                    Log.Error($"[Analytics:{Service}] the collector refused a batch of {batch.Length} event(s) as malformed; they are dropped");
                }
                else
                {
                    Interlocked.Add(ref _delivered, batch.Length);
                }

                Recovered();
                continue;
            }

            Failed(status);
            return;
        }
    }

    /// <returns>The status, or null when no answer came.</returns>
    private async Task<HttpStatusCode?> PostAsync(string[] batch)
    {
        // Not linked to _stop, so disposal lets a running request finish or time out instead of
        // cutting it off.
        using var timeout = new CancellationTokenSource(_settings.RequestTimeout);
        try
        {
            using var content = new StringContent(string.Concat(batch.Select(line => line + "\n")), _utf8, "application/x-ndjson");
            using var response = await _http.PostAsync(_collector, content, timeout.Token);
            return response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    private void Recovered()
    {
        if (_isFailing)
        {
            Log.Info($"[Analytics:{Service}] the collector answers again");
        }

        _isFailing = false;
        _retryDelay = _settings.FirstRetryDelay;
        _nextAttempt = DateTimeOffset.MinValue;
    }

    private void Failed(HttpStatusCode? status)
    {
        // Only the first failure of a run is logged; Recovered resets the flag.
        if (!_isFailing)
        {
            Log.Warning($"[Analytics:{Service}] delivery to {_collector} failed ({(status is { } s ? $"HTTP {(int)s}" : "no answer")}); {Pending} event(s) are kept and sent again later");
        }

        _isFailing = true;
        // The current delay is used before it is doubled, so the default waits are 2, 4, 8, 16, 32
        // and then 60 seconds, as 64 is capped.
        _nextAttempt = DateTimeOffset.UtcNow + _retryDelay;
        _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, _settings.MaxRetryDelay.Ticks));
    }

    /// <summary>
    /// Callers must hold _lock, which protects _droppedUnlogged. The total uses Interlocked because
    /// Dropped reads it without the lock.
    /// </summary>
    private void Drop(int count)
    {
        Interlocked.Add(ref _dropped, count);
        _droppedUnlogged += count;
    }

    private void LogDropped()
    {
        // Takes the count and resets it in one locked step, so a drop made meanwhile goes into the
        // next warning; the logging itself stays outside the lock.
        int count;
        lock (_lock)
        {
            (count, _droppedUnlogged) = (_droppedUnlogged, 0);
        }

        if (count > 0)
        {
            Log.Warning($"[Analytics:{Service}] {count} of the oldest event(s) were dropped: more than {_settings.MaxQueuedEvents} were held undelivered");
        }
    }
}
