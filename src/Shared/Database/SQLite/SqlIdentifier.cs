using System.Text.RegularExpressions;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Table and column names. Names come only from the code's table declarations; they are checked to be plain
/// identifiers and always written quoted, so no name can change what a statement does.
/// </summary>
public static partial class SqlIdentifier
{
    /// <summary>True for a letter or underscore followed by letters, digits or underscores.</summary>
    public static bool IsValid(string? name) => name is not null && PlainName().IsMatch(name);

    /// <summary>The name in double quotes. Callers check <see cref="IsValid"/> first.</summary>
    public static string Quote(string name) => "\"" + name + "\"";

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex PlainName();
}
