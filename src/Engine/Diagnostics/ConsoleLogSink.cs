namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// Writes information lines to standard output and warnings and errors to standard error. A line the console cannot
/// take (output redirected to a full disk, a closed pipe) is dropped: logging never stops the game.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var writer = level == LogLevel.Information ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // Dropped; the file log, when there is one, still has the line.
        }
    }
}
