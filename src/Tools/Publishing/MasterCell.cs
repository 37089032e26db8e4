using System.Globalization;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Tools.Publishing;

/// <summary>Turns an authored cell into the document value of its column: a whole number, a number or a text.</summary>
internal static class MasterCell
{
    /// <summary>The value, or null when the text does not fit the column.</summary>
    public static MasterValue? Convert(string text, MasterColumn column) => column.Type switch
    {
        MasterColumnType.Key or MasterColumnType.Integer =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? MasterValue.FromNumber(whole) : null,
        MasterColumnType.Real =>
            double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var number) && Math.Abs(number) <= float.MaxValue
                ? MasterValue.FromNumber(number)
                : null,
        _ => MasterValue.FromText(text),
    };

    public static string Describe(MasterColumnType type) => type switch
    {
        MasterColumnType.Key or MasterColumnType.Integer => "a whole number (32-bit)",
        MasterColumnType.Real => "a number (32-bit float range)",
        _ => "a text",
    };
}
