using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Database;

/// <summary>
/// Moves a database file that cannot be read whole (a passphrase that does not fit, another program's file, damaged
/// pages) out of the way, together with its side files, under a dated name next to it. Nothing is overwritten or
/// deleted: the file stays for inspection or recovery, and a fresh database can take its place.
/// </summary>
internal static class UnreadableDatabaseFile
{
    private const string Marker = ".unreadable-";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    // The side files go first: a side file left behind at the old name would be read into the fresh database.
    private static readonly string[] _sideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>True for the open results that say the file's content cannot be read with the passphrase.</summary>
    public static bool IsUnreadable(int openResult) => openResult is SQLiteResult.NotADatabase or SQLiteResult.Corrupt;

    /// <summary>Moves the file and its side files aside (the side files alone when the file itself is missing).</summary>
    /// <returns>The new path of the file; each side file is that path with its suffix.</returns>
    /// <exception cref="IOException">A file could not be moved; the main file then is still in place.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static string MoveAside(string databasePath, DateTimeOffset now)
    {
        var target = FreeName(databasePath + Marker + now.UtcDateTime.ToString(StampFormat, GameCulture.Current));
        foreach (var suffix in _sideFileSuffixes.Where(suffix => File.Exists(databasePath + suffix)))
        {
            File.Move(databasePath + suffix, target + suffix);
        }

        if (File.Exists(databasePath))
        {
            File.Move(databasePath, target);
        }

        return target;
    }

    // A second file moved aside within the same second gets a counter after the stamp.
    private static string FreeName(string stamped)
    {
        var name = stamped;
        for (var n = 2; Taken(name); n++)
        {
            name = stamped + "-" + n.ToString(GameCulture.Current);
        }

        return name;
    }

    private static bool Taken(string name) =>
        File.Exists(name) || _sideFileSuffixes.Any(suffix => File.Exists(name + suffix));
}
