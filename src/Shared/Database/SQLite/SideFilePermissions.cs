namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Keeps the write-ahead log and its index ("-wal", "-shm") at the permissions of the database file. SQLite gives
/// them the file's permissions when it creates them, but they can outlive a change: a run on a read-only file
/// leaves a read-only index behind, which would keep every later run from writing after the file is writable again.
/// </summary>
internal static class SideFilePermissions
{
    private static readonly string[] _suffixes = ["-wal", "-shm"];

    /// <summary>Gives each side file of the database the database's permissions; failures are logged.</summary>
    public static void MatchDatabase(string databasePath, Action<string> logError)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(databasePath))
        {
            return;
        }

        try
        {
            var mode = File.GetUnixFileMode(databasePath);
            foreach (var side in _suffixes.Select(suffix => databasePath + suffix).Where(File.Exists))
            {
                if (File.GetUnixFileMode(side) != mode)
                {
                    File.SetUnixFileMode(side, mode);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError($"The side files of {databasePath} could not be given its permissions ({e.Message})");
        }
    }
}
