using SQLitePCL;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Reads what is left of a table with damaged pages. Rows are read in id order; where a read fails, the next id at
/// which a read can begin again is searched for (doubling the distance, then halving it back), and reading goes on
/// from there. Every row on a page that can be read is returned; the rows of a damaged page are skipped.
/// </summary>
internal static class ReadableRows
{
    // Ids are 32-bit in every table of the game.
    private const long LastId = int.MaxValue;

    public static DataTable Read(SQLiteConnection connection, string tableName, bool open, out bool complete)
    {
        var table = new DataTable();
        complete = false;
        var query = QueryBuilder.SelectFromIdQuery(tableName);
        if (!open || query.Length == 0 || !AddColumns(connection, query, table))
        {
            return table;
        }

        complete = true;
        long? from = long.MinValue;
        while (from is { } start)
        {
            var before = table.Rows.Count;
            if (ReadFrom(connection, query, start, table) == SQLiteResult.Done)
            {
                return table;
            }

            complete = false;
            // Reading failed after the last row read; without a row read, after the id it began at.
            var failedAfter = table.Rows.Count > before ? (long)table.Rows[^1]["id"]! : start;
            from = failedAfter < LastId ? NextReadable(connection, query, failedAfter + 1) : null;
        }

        return table;
    }

    private static bool AddColumns(SQLiteConnection connection, string query, DataTable table)
    {
        if (connection.Prepare(query, out var statement) != SQLiteResult.Ok)
        {
            return false;
        }

        using (statement)
        {
            for (var i = 0; i < raw.sqlite3_column_count(statement); i++)
            {
                table.AddColumn(raw.sqlite3_column_name(statement, i).utf8_to_string());
            }
        }

        return true;
    }

    private static int ReadFrom(SQLiteConnection connection, string query, long start, DataTable table)
    {
        if (connection.Prepare(query, out var statement) is var rc and not SQLiteResult.Ok)
        {
            return rc;
        }

        using (statement)
        {
            raw.sqlite3_bind_int64(statement, 1, start);
            return DataTableReader.ReadRows(statement, table);
        }
    }

    // The smallest id from which a read begins without failing, or null when there is none up to the last id.
    private static long? NextReadable(SQLiteConnection connection, string query, long from)
    {
        if (CanBegin(connection, query, from))
        {
            return from;
        }

        var unreadable = from;
        for (long step = 1; ; step *= 2)
        {
            var probe = Math.Min(unreadable + step, LastId);
            if (CanBegin(connection, query, probe))
            {
                return FirstReadable(connection, query, unreadable, probe);
            }

            if (probe == LastId)
            {
                return null;
            }

            unreadable = probe;
        }
    }

    private static long FirstReadable(SQLiteConnection connection, string query, long unreadable, long readable)
    {
        while (readable - unreadable > 1)
        {
            var middle = unreadable + ((readable - unreadable) / 2);
            if (CanBegin(connection, query, middle))
            {
                readable = middle;
            }
            else
            {
                unreadable = middle;
            }
        }

        return readable;
    }

    private static bool CanBegin(SQLiteConnection connection, string query, long start)
    {
        if (connection.Prepare(query, out var statement) != SQLiteResult.Ok)
        {
            return false;
        }

        using (statement)
        {
            raw.sqlite3_bind_int64(statement, 1, start);
            return raw.sqlite3_step(statement) is SQLiteResult.Row or SQLiteResult.Done;
        }
    }
}
