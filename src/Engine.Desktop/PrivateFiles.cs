using System.Runtime.InteropServices;

namespace Tamblin.Engine.Desktop;

/// <summary>
/// Makes every file and folder this process creates from now on private to its user (0600 and 0700), as ssh and gpg
/// keep theirs: the save, its log and index, the key file, the install id, the preferences, the logs, the analytics
/// and the store's transactions, whichever part of the game writes them, and SQLite's own files with them.
/// </summary>
public static partial class PrivateFiles
{
    // The permission bits of the group and of others.
    private const uint GroupAndOthers = 0b000_111_111;

    /// <summary>Sets the process's file-creation mask; nothing to do on Windows, whose folders per user are private already.</summary>
    public static void ForEveryNewFile()
    {
        if (!OperatingSystem.IsWindows())
        {
            _ = SetCreationMask(GroupAndOthers);
        }
    }

    [LibraryImport("libc", EntryPoint = "umask")]
    private static partial uint SetCreationMask(uint mask);
}
