namespace Tamblin.Shared.Database.SQLite;

/// <summary>Why the database could not be opened or written, in the terms a player can act on.</summary>
public enum DatabaseFault
{
    /// <summary>A failure none of the others explains.</summary>
    Other,

    /// <summary>The storage has no room left.</summary>
    DiskFull,

    /// <summary>The storage refused a read or a write (full, failing, or over a size limit).</summary>
    StorageError,

    /// <summary>The database file may be read but not written.</summary>
    ReadOnlyFile,

    /// <summary>The folder of the database allows no new files, so its journal cannot be made.</summary>
    ReadOnlyFolder,

    /// <summary>The storage is mounted read-only.</summary>
    ReadOnlyStorage,

    /// <summary>A folder stands where the database file goes.</summary>
    IsFolder,

    /// <summary>The file or its folder may not even be read.</summary>
    PermissionDenied,

    /// <summary>Another process holds the database.</summary>
    Locked,

    /// <summary>Pages of the file are damaged.</summary>
    Damaged,

    /// <summary>The file cannot be decrypted with the key: a wrong key, a damaged first page or another program's file.</summary>
    WrongKey,
}
