using SQLitePCL;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>Reads every row of a prepared query into a <see cref="DataTable"/>.</summary>
internal static class DataTableReader
{
    private const int IntegerType = 1;
    private const int FloatType = 2;
    private const int TextType = 3;
    private const int BlobType = 4;

    /// <summary>Steps the statement to its end; returns the last step's result with the rows read so far.</summary>
    public static int Read(sqlite3_stmt statement, DataTable table)
    {
        for (var i = 0; i < raw.sqlite3_column_count(statement); i++)
        {
            table.AddColumn(raw.sqlite3_column_name(statement, i).utf8_to_string());
        }

        return ReadRows(statement, table);
    }

    /// <summary>Like <see cref="Read"/>, into a table that already has the statement's columns.</summary>
    public static int ReadRows(sqlite3_stmt statement, DataTable table)
    {
        var count = raw.sqlite3_column_count(statement);
        int rc;
        while ((rc = raw.sqlite3_step(statement)) == SQLiteResult.Row)
        {
            var values = new object?[count];
            for (var i = 0; i < count; i++)
            {
                values[i] = ReadCell(statement, i);
            }

            table.AddRow(values);
        }

        return rc;
    }

    // Integers are read as 64-bit values; records narrow them to their field's type.
    private static object? ReadCell(sqlite3_stmt statement, int column) =>
        raw.sqlite3_column_type(statement, column) switch
        {
            IntegerType => raw.sqlite3_column_int64(statement, column),
            FloatType => raw.sqlite3_column_double(statement, column),
            TextType => raw.sqlite3_column_text(statement, column).utf8_to_string(),
            BlobType => raw.sqlite3_column_blob(statement, column).ToArray(),
            _ => null,
        };
}
