using Tamblin.Engine.Diagnostics;

namespace Tamblin.Engine.Tests.Fixtures;

/// <summary>Keeps every line written to it.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}
