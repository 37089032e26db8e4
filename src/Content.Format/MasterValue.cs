using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tamblin.Content.Format;

/// <summary>
/// One cell of a master table: a JSON number (kept as written, so nothing is lost to rounding), a text, true or false,
/// or null. Readers convert it to their column's type with <see cref="MasterCellConversion"/>.
/// </summary>
public readonly partial record struct MasterValue
{
    private MasterValue(MasterValueKind kind, string? text)
    {
        Kind = kind;
        Text = text;
    }

    public MasterValueKind Kind { get; }

    /// <summary>The number's JSON token ("12", "-0.5", "1E+20"), the text itself, "true" or "false", or null for a null cell.</summary>
    public string? Text { get; }

    public static MasterValue Null => default;

    public static MasterValue FromText(string text) => new(MasterValueKind.Text, text ?? throw new ArgumentNullException(nameof(text)));

    public static MasterValue FromBoolean(bool value) => new(MasterValueKind.Boolean, value ? "true" : "false");

    public static MasterValue FromNumber(long value) => new(MasterValueKind.Number, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A finite number written in its shortest exact form.</summary>
    public static MasterValue FromNumber(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A master value must be a finite number.");
        }

        return new(MasterValueKind.Number, value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A number given as a JSON number token, for example a cell of an authored table.</summary>
    /// <exception cref="FormatException">The token is not a JSON number.</exception>
    public static MasterValue FromNumberToken(string token)
    {
        if (!JsonNumber().IsMatch(token))
        {
            throw new FormatException($"\"{token}\" is not a JSON number.");
        }

        return new(MasterValueKind.Number, token);
    }

    /// <summary>The cell a JSON value holds, or null for an object or an array, which no column can hold.</summary>
    public static MasterValue? FromJson(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => FromNumberToken(value.GetRawText()),
        JsonValueKind.String => FromText(value.GetString()!),
        JsonValueKind.True => FromBoolean(true),
        JsonValueKind.False => FromBoolean(false),
        JsonValueKind.Null => Null,
        _ => null,
    };

    public override string ToString() => Kind == MasterValueKind.Null ? "null" : Text!;

    [GeneratedRegex(@"\A-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?\z", RegexOptions.CultureInvariant)]
    private static partial Regex JsonNumber();
}
