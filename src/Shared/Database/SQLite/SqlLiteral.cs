using System.Text.RegularExpressions;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Column defaults, which are SQL literals written verbatim into CREATE TABLE and ALTER TABLE: a number such as
/// "0" or "1.5", or a quoted text such as "'0.0.0'".
/// </summary>
public static partial class SqlLiteral
{
    /// <summary>True for a plain number or a single-quoted text whose inner quotes are doubled.</summary>
    public static bool IsValid(string? literal) => literal is not null && Literal().IsMatch(literal);

    /// <summary>The value the literal stands for, as text: the number itself, or the text without its quotes.</summary>
    public static string ValueOf(string literal) =>
        literal.StartsWith('\'') ? literal[1..^1].Replace("''", "'", StringComparison.Ordinal) : literal;

    [GeneratedRegex("^(-?[0-9]+(\\.[0-9]+)?|'([^']|'')*')$")]
    private static partial Regex Literal();
}
