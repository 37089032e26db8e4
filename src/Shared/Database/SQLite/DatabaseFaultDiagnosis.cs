using System.Globalization;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Tells from an SQLite result code, and for the codes that only say "cannot open" or "read-only" from the file and
/// its folder, what went wrong; and says it in plain words.
/// </summary>
public static class DatabaseFaultDiagnosis
{
    private const int PrimaryCodeMask = 0xFF;
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int IoError = 10;
    private const int Full = 13;
    private const int CantOpen = 14;

    /// <summary>The fault behind <paramref name="resultCode"/> (a primary or an extended code) on the database at <paramref name="databasePath"/>.</summary>
    public static DatabaseFault Diagnose(int resultCode, string databasePath) => (resultCode & PrimaryCodeMask) switch
    {
        Busy or Locked => DatabaseFault.Locked,
        SQLiteResult.Corrupt => DatabaseFault.Damaged,
        SQLiteResult.NotADatabase => DatabaseFault.WrongKey,
        Full => DatabaseFault.DiskFull,
        IoError => DatabaseFault.StorageError,
        Permission or SQLiteResult.ReadOnly or CantOpen => ProbeAccess(databasePath),
        _ => DatabaseFault.Other,
    };

    /// <summary>What the fault means, short enough for a line of the error panel ("the storage is full").</summary>
    public static string Describe(DatabaseFault fault) => fault switch
    {
        DatabaseFault.DiskFull => "the storage is full",
        DatabaseFault.StorageError => "the storage cannot be written",
        DatabaseFault.ReadOnlyFile => "the save file is read-only",
        DatabaseFault.ReadOnlyFolder => "the data folder is read-only",
        DatabaseFault.ReadOnlyStorage => "the storage is read-only",
        DatabaseFault.IsFolder => "the save file is a folder",
        DatabaseFault.PermissionDenied => "access to the file is denied",
        DatabaseFault.Locked => "another program is using it",
        DatabaseFault.Damaged => "the save file is damaged",
        DatabaseFault.WrongKey => "it cannot be decrypted",
        _ => "an unexpected error",
    };

    /// <summary>The log's wording: the plain reason and the result code it came from.</summary>
    public static string Explain(int resultCode, string databasePath) =>
        $"{Describe(Diagnose(resultCode, databasePath))} (SQLite result {resultCode.ToString(CultureInfo.InvariantCulture)})";

    // Opening and closing a handle changes neither the file nor the folder.
    private static DatabaseFault ProbeAccess(string databasePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath))!;
        if (Directory.Exists(databasePath))
        {
            return DatabaseFault.IsFolder;
        }

        if (File.Exists(databasePath))
        {
            var read = Try(() => new FileStream(databasePath, FileMode.Open, FileAccess.Read).Dispose());
            if (read is not null)
            {
                return DatabaseFault.PermissionDenied;
            }

            var write = Try(() => new FileStream(databasePath, FileMode.Open, FileAccess.ReadWrite).Dispose());
            if (write is not null)
            {
                return write is UnauthorizedAccessException ? DatabaseFault.ReadOnlyFile : DatabaseFault.ReadOnlyStorage;
            }
        }

        if (!Directory.Exists(folder))
        {
            return DatabaseFault.PermissionDenied;
        }

        var probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
        var create = Try(() => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose());
        return create switch
        {
            null => DatabaseFault.Other,
            UnauthorizedAccessException => DatabaseFault.ReadOnlyFolder,
            _ => DatabaseFault.ReadOnlyStorage,
        };
    }

    private static Exception? Try(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }
}
