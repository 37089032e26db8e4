using System.Text;

namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file and keeps it small: when the file passes <see cref="MaxBytes"/>, it becomes the one
/// previous file ("tamblin.1.log" beside "tamblin.log") and a new file is started. A file that cannot be written is
/// reported once on standard error and then left alone, so logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly string _previousPath;
    private StreamWriter? _writer;
    private bool _failed;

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

    public void Write(LogLevel level, string line)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            var writer = _writer ??= Open();
            writer.WriteLine(line);
            if (writer.BaseStream.Length >= MaxBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Dispose();
            Console.Error.WriteLine($"The log file {_path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        Dispose();
        File.Move(_path, _previousPath, overwrite: true);
    }
}
