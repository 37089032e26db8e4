namespace Tamblin.Startup;

/// <summary>
/// Keeps a second copy of the game off a data directory while one runs: two games on one database overwrite each
/// other's progress. The lock is an open file that no other process may open; the system releases it when the process
/// ends, however it ends, so a crash never leaves the directory locked.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "tamblin.lock";

    // The error numbers of a lock another process holds: Windows' sharing violation; Linux's and macOS's EWOULDBLOCK.
    private static readonly int[] _heldElsewhere = [32, 11, 35];

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>Takes the directory for this process; null when another game holds it.</summary>
    /// <exception cref="GameStartException">The lock file cannot be made or opened: it is a folder, or the directory cannot be written.</exception>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (_heldElsewhere.Contains(e.HResult & 0xFFFF))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException(Directory.Exists(path)
                ? $"the lock file {path} is a folder; remove it to play on this data directory"
                : $"the data directory {directory} cannot be written ({e.Message})");
        }
    }

    public void Dispose() => _file.Dispose();
}
