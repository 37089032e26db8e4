using System.Globalization;
using SQLitePCL;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>Binds a record's value to a statement parameter according to its column's storage.</summary>
internal static class ValueBinder
{
    private const int Mismatch = 20;

    /// <summary>Binds <paramref name="value"/> to the 1-based parameter; a value of the wrong kind is not bound.</summary>
    public static int Bind(sqlite3_stmt statement, int parameter, ColumnStorage storage, object? value) =>
        (storage, value) switch
        {
            (_, null) => raw.sqlite3_bind_null(statement, parameter),
            (ColumnStorage.Integer, bool flag) => raw.sqlite3_bind_int64(statement, parameter, flag ? 1 : 0),
            (ColumnStorage.Integer, int number) => raw.sqlite3_bind_int64(statement, parameter, number),
            (ColumnStorage.Integer, long number) => raw.sqlite3_bind_int64(statement, parameter, number),
            (ColumnStorage.Real, float number) => raw.sqlite3_bind_double(statement, parameter, Widen(number)),
            (ColumnStorage.Real, double number) => raw.sqlite3_bind_double(statement, parameter, number),
            (ColumnStorage.Text, string text) => raw.sqlite3_bind_text(statement, parameter, text),
            _ => Mismatch,
        };

    // A float is stored as the double its shortest text names (0.1f is stored as 0.1, not 0.100000001490116),
    // so other readers of the file see the number that was meant; it reads back as the same float.
    private static double Widen(float number) =>
        double.Parse(number.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
