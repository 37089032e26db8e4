using System.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Database;

/// <summary>
/// What a data directory keeps of a player who has played in it, besides the save file: the key of an earlier save
/// in the key-value store, the preferences, an install id made before this process started. A save file that holds
/// no player in such a directory has lost its player (its write-ahead log deleted or damaged, the file emptied): it
/// is damaged, not a new player's.
/// </summary>
public static class EarlierPlayerTraces
{
    /// <summary>The install id's file in the data directory (the analytics stand-in makes it at the first start).</summary>
    public const string InstallIdFileName = "install_id";

    private static readonly DateTime _processStartUtc = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>The first trace found, in words for the log; null when the directory shows no earlier player.</summary>
    /// <remarks>Read before the save file is opened: opening a new file stores its key.</remarks>
    public static string? Find(DataDirectory directory)
    {
        if (EasySaveUtility.Store.KeyExists(StoredDatabaseKey.EntryKey))
        {
            return "the key-value store holds the key of an earlier save";
        }

        if (File.Exists(directory.Combine(Application.PreferencesFileName)))
        {
            return $"{Application.PreferencesFileName} exists";
        }

        var installId = directory.Combine(InstallIdFileName);
        return File.Exists(installId) && File.GetLastWriteTimeUtc(installId) < _processStartUtc
            ? $"{InstallIdFileName} was made at an earlier start"
            : null;
    }
}
