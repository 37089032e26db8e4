namespace Tamblin.Engine.Diagnostics;

/// <summary>A destination of log lines. Lines arrive finished and redacted, one call at a time.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
