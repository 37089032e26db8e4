using System.Text;
using SQLitePCL;

namespace Tamblin.Shared.Tests.Database;

/// <summary>A plain SQLCipher client with the library's default settings, independent of the database layer.</summary>
internal static class RawConnection
{
    static RawConnection() => Batteries_V2.Init();

    /// <summary>A second connection to the file, keyed with the passphrase's UTF-8 bytes.</summary>
    public static sqlite3 Open(string path, string passphrase)
    {
        raw.sqlite3_open(path, out var db);
        raw.sqlite3_key(db, Encoding.UTF8.GetBytes(passphrase));
        return db;
    }

    public static int Exec(sqlite3 db, string sql) => raw.sqlite3_exec(db, sql);

    /// <summary>Opens the file and counts the rows of a table.</summary>
    /// <returns>The result code of the read; <paramref name="rows"/> is valid when it is 0.</returns>
    public static int CountRows(string path, string passphrase, string table, out long rows)
    {
        rows = -1;
        using var db = Open(path, passphrase);
        var rc = raw.sqlite3_prepare_v2(db, $"SELECT count(*) FROM \"{table}\";", out var statement);
        if (rc != raw.SQLITE_OK)
        {
            return rc;
        }

        using (statement)
        {
            rc = raw.sqlite3_step(statement);
            if (rc == raw.SQLITE_ROW)
            {
                rows = raw.sqlite3_column_int64(statement, 0);
                return raw.SQLITE_OK;
            }

            return rc;
        }
    }
}
