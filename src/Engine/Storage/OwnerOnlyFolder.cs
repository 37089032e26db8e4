using Tamblin.Engine.Diagnostics;

namespace Tamblin.Engine.Storage;

/// <summary>
/// A folder only its owner can enter, with files only its owner can read: the game's data (the save, its key, the
/// install id) is nobody else's business. A folder or file found open to others (made by an earlier version, or by
/// hand) is narrowed, and the log says so.
/// </summary>
public static class OwnerOnlyFolder
{
    private const UnixFileMode OwnerAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates the folder (0700) when missing, and takes the rights of the group and others from it and everything in it.</summary>
    /// <exception cref="IOException">The path names a file, or the folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static void Prepare(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        Directory.CreateDirectory(path, OwnerAll);
        var folder = new DirectoryInfo(path);
        var narrowed = 0;
        try
        {
            narrowed += Narrow(folder) ? 1 : 0;
            foreach (var entry in folder.EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint }))
            {
                narrowed += Narrow(entry) ? 1 : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data directory {path} could not be made private to its owner ({e.Message})");
            return;
        }

        if (narrowed > 0)
        {
            Log.Warning($"The data directory {path} was open to other users: {narrowed} folder(s) and file(s) in it are now private to their owner");
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool Narrow(FileSystemInfo entry)
    {
        var mode = entry.UnixFileMode;
        if ((mode & GroupAndOthers) == 0)
        {
            return false;
        }

        entry.UnixFileMode = mode & ~GroupAndOthers;
        return true;
    }
}
