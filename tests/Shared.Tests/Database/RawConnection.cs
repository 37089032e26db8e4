using System.Text;
using SQLitePCL;

namespace Tamblin.Shared.Tests.Database;

/// <summary>A plain SQLCipher client with the library's default settings, independent of the database layer.</summary>
internal static class RawConnection
{
    static RawConnection() => Batteries_V2.Init();

    /// <summary>Opens the file keyed with the passphrase's UTF-8 bytes and counts the rows of a table.</summary>
    /// <returns>The result code of the read; <paramref name="rows"/> is valid when it is 0.</returns>
    public static int CountRows(string path, string passphrase, string table, out long rows)
    {
        rows = -1;
        raw.sqlite3_open(path, out var db);
        using (db)
        {
            raw.sqlite3_key(db, Encoding.UTF8.GetBytes(passphrase));
            var rc = raw.sqlite3_prepare_v2(db, $"SELECT count(*) FROM \"{table}\";", out var statement);
            if (rc != raw.SQLITE_OK)
            {
                return rc;
            }

            using (statement)
            {
                rc = raw.sqlite3_step(statement);
                if (rc != raw.SQLITE_ROW)
                {
                    return rc;
                }

                rows = raw.sqlite3_column_int64(statement, 0);
                return raw.SQLITE_OK;
            }
        }
    }
}
