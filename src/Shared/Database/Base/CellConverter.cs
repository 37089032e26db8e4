using System.Globalization;
using System.Text;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>
/// Turns a cell (a 64-bit integer, a double, a text or a byte array) into the value of a record field. Integers
/// narrow by the field's type: a long keeps all 64 bits, an int keeps the low 32 bits (as SQLite's own 32-bit read
/// does), a bool is true when nonzero. Text that is not a number reads as 0.
/// </summary>
internal static class CellConverter
{
    public static object To(Type fieldType, object cell)
    {
        if (fieldType == typeof(int))
        {
            return unchecked((int)ToInt64(cell));
        }

        if (fieldType == typeof(long))
        {
            return ToInt64(cell);
        }

        if (fieldType == typeof(bool))
        {
            return ToInt64(cell) != 0;
        }

        if (fieldType == typeof(float))
        {
            return (float)ToDouble(cell);
        }

        if (fieldType == typeof(string))
        {
            return ToText(cell);
        }

        throw new InvalidOperationException($"Record fields of type {fieldType.Name} are not supported");
    }

    /// <summary>True for the field types a column of the given attribute can fill.</summary>
    public static bool Fits(Type fieldType, ColumnAttribute attribute) =>
        attribute.IsPrimaryKey
            ? fieldType == typeof(int)
            : attribute.Storage switch
            {
                ColumnStorage.Integer => fieldType == typeof(int) || fieldType == typeof(long) || fieldType == typeof(bool),
                ColumnStorage.Real => fieldType == typeof(float),
                _ => fieldType == typeof(string),
            };

    private static long ToInt64(object cell) => cell switch
    {
        long number => number,
        double number => (long)number,
        string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number,
        string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) => (long)number,
        _ => 0,
    };

    private static double ToDouble(object cell) => cell switch
    {
        double number => number,
        long number => number,
        string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) => number,
        _ => 0,
    };

    private static string ToText(object cell) => cell switch
    {
        string text => text,
        long number => number.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        byte[] bytes => Encoding.UTF8.GetString(bytes),
        _ => "",
    };
}
