using System.Text;

namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file and keeps it small: when the file passes <see cref="MaxBytes"/>, it becomes the one
/// previous file ("tamblin.1.log" beside "tamblin.log") and a new file is started. Logging never stops the game: a
/// line that cannot be written (a full disk, a file that cannot be opened) is dropped and counted, the first failure
/// is reported on standard error, and once writing works again the file says how many lines were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly string _previousPath;

    // Unbuffered, so a write that fails leaves nothing behind that closing the file would try to write again.
    private FileStream? _stream;
    private int _dropped;
    private string _firstFailure = "";

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _path = Path.GetFullPath(path);
        _previousPath = Path.Combine(
            Path.GetDirectoryName(_path)!,
            Path.GetFileNameWithoutExtension(_path) + ".1" + Path.GetExtension(_path));
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>Lines dropped since the file was last written.</summary>
    public int DroppedLines => _dropped;

    public void Write(LogLevel level, string line)
    {
        try
        {
            var stream = _stream ??= Open();
            if (_dropped > 0)
            {
                Append(stream, $"[WARN] {_dropped} earlier log line(s) could not be written and were dropped ({_firstFailure})");
                _dropped = 0;
            }

            Append(stream, line);
            if (stream.Length >= MaxBytes)
            {
                Rotate();
            }
        }
        // Whatever the file system answers: a full disk is an IOException, a write past the process's file size
        // limit an ArgumentOutOfRangeException, a missing permission an UnauthorizedAccessException.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            Dispose();
            if (_dropped++ == 0)
            {
                _firstFailure = e.Message;
                ReportOnConsole($"The log file {_path} cannot be written ({e.Message}); lines are dropped until it can.");
            }
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static void Append(FileStream stream, string line) => stream.Write(_utf8.GetBytes(line + Environment.NewLine));

    private static void ReportOnConsole(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // Standard error is gone too: there is nobody left to tell.
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    private void Rotate()
    {
        Dispose();
        File.Move(_path, _previousPath, overwrite: true);
    }
}
