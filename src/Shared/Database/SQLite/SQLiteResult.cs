namespace Tamblin.Shared.Database.SQLite;

/// <summary>The SQLite result codes the database layer reports.</summary>
public static class SQLiteResult
{
    /// <summary>The operation succeeded.</summary>
    public const int Ok = 0;

    /// <summary>A generic failure; also what the layer reports for every failure it does not pass through.</summary>
    public const int Error = 1;

    /// <summary>The file can only be read.</summary>
    public const int ReadOnly = 8;

    /// <summary>The file is damaged.</summary>
    public const int Corrupt = 11;

    /// <summary>The file is not a database, or the passphrase does not decrypt it.</summary>
    public const int NotADatabase = 26;

    /// <summary>A step produced a row.</summary>
    public const int Row = 100;

    /// <summary>A step finished.</summary>
    public const int Done = 101;
}
