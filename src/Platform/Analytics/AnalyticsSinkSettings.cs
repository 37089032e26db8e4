namespace Tamblin.Platform.Analytics;

/// <summary>Where one analytics sink writes and delivers its events, and its bounds.</summary>
public sealed record AnalyticsSinkSettings
{
    /// <summary>The data directory; events are appended to "analytics/&lt;service&gt;.jsonl" under it.</summary>
    public required string DataDirectory { get; init; }

    public required string InstallId { get; init; }

    /// <summary>The content server whose collector receives the events ("collect/&lt;service&gt;"); null keeps them local.</summary>
    public Uri? CollectorBaseUrl { get; init; }

    /// <summary>The most events held for writing and delivery; past it the oldest are dropped, and the count logged.</summary>
    public int MaxQueuedEvents { get; init; } = 20_000;

    public int MaxBatchEvents { get; init; } = 500;

    /// <summary>How long new events wait to be written and sent together.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The first wait after a failed delivery; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(60);

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public HttpClient? Http { get; init; }
}
