using System.Globalization;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Content.Format;

/// <summary>
/// Converts a master cell to the value of its column by the ordinary rules for numbers and numeric text; the game's
/// reader and the publisher both convert with it, so the publisher refuses exactly the cells the game would.
/// </summary>
/// <remarks>
/// A number and a text that writes a number (such as "12") give the same value. A fraction in a whole-number column
/// rounds as <see cref="Convert.ToInt32(double)"/> does: to the nearest whole number, a half to the even one. True and
/// false give 1 and 0, and null gives 0 (the empty text in a text column). A value outside the column's range, and a
/// text that is not a finite number, are refused with a <see cref="MasterCellException"/>.
/// </remarks>
public static class MasterCellConversion
{
    private const string WholeNumberRange = "a 32-bit whole number";
    private const string FloatRange = "a 32-bit float";

    /// <exception cref="MasterCellException">The value is not a number, or outside the range of a 32-bit whole number.</exception>
    public static int ToInt32(MasterValue value)
    {
        var number = ToNumber(value);
        try
        {
            return Convert.ToInt32(number);
        }
        catch (OverflowException)
        {
            throw OutOfRange(value, WholeNumberRange);
        }
    }

    /// <exception cref="MasterCellException">The value is not a number, or outside the range of a 32-bit float.</exception>
    public static float ToSingle(MasterValue value) => Narrow(ToNumber(value), value);

    /// <summary>The cell as text: a number as written, true and false as "True" and "False", null as the empty text.</summary>
    public static string ToText(MasterValue value) => value.Kind switch
    {
        MasterValueKind.Null => "",
        MasterValueKind.Boolean => value.Text == "true" ? bool.TrueString : bool.FalseString,
        _ => value.Text!,
    };

    /// <summary>
    /// The document value that reads as this cell does in a column of <paramref name="type"/>: the whole number for a
    /// whole-number column, the number for a real column, the text for a text column. The publisher writes it.
    /// </summary>
    /// <exception cref="MasterCellException">The column cannot hold the value.</exception>
    public static MasterValue Normalize(MasterValue value, MasterColumnType type)
    {
        switch (type)
        {
            case MasterColumnType.Key or MasterColumnType.Integer:
                return MasterValue.FromNumber(ToInt32(value));
            case MasterColumnType.Real:
                var number = ToNumber(value);
                Narrow(number, value);
                return MasterValue.FromNumber(number);
            default:
                return MasterValue.FromText(ToText(value));
        }
    }

    /// <summary>
    /// The number a cell writes, infinite when it is too large for a double (which no column holds); a text such as
    /// "NaN" or "Infinity" writes none.
    /// </summary>
    private static double ToNumber(MasterValue value)
    {
        switch (value.Kind)
        {
            case MasterValueKind.Null:
                return 0;
            case MasterValueKind.Boolean:
                return value.Text == "true" ? 1 : 0;
        }

        var text = value.Text!;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            || double.IsNaN(number)
            || !text.Any(char.IsAsciiDigit))
        {
            throw new MasterCellException($"\"{text}\" is not a number");
        }

        return number;
    }

    private static float Narrow(double number, MasterValue value) =>
        (float)number is var narrowed && float.IsFinite(narrowed) ? narrowed : throw OutOfRange(value, FloatRange);

    private static MasterCellException OutOfRange(MasterValue value, string range) => new($"{value} is outside the range of {range}");
}
