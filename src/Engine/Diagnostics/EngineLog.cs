using System.Globalization;

namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// The engine's log: information, warning and error lines, stamped with the UTC time and level, redacted, and written
/// to every sink. Information output can be switched off; warnings and errors always go out. Safe to use from any
/// thread: each line is written whole to every sink before the next.
/// </summary>
public sealed class EngineLog
{
    private readonly Lock _lock = new();
    private readonly List<ILogSink> _sinks;
    private readonly TimeProvider _time;

    public EngineLog(IEnumerable<ILogSink> sinks, TimeProvider? time = null)
    {
        _sinks = [.. sinks];
        _time = time ?? TimeProvider.System;
    }

    public SecretRedactor Secrets { get; } = new();

    /// <summary>Whether information lines are written; the game switches them off once it has started.</summary>
    public bool InformationEnabled { get; set; } = true;

    public void AddSink(ILogSink sink)
    {
        lock (_lock)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(string message, Exception exception) => Write(LogLevel.Error, message + Environment.NewLine + exception);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Information && !InformationEnabled)
        {
            return;
        }

        var stamp = _time.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var line = Secrets.Redact($"{stamp} [{Label(level)}] {message}");
        lock (_lock)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(level, line);
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
