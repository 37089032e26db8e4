namespace Tamblin.Engine.Diagnostics;

/// <summary>Writes information lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var writer = level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(line);
    }
}
