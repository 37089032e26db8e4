using System.Globalization;

namespace Tamblin.Tools.Cli;

/// <summary>Reads the positional arguments of a command, with a usage error for anything missing or malformed.</summary>
internal static class CommandArguments
{
    public static void ExpectCount(IReadOnlyList<string> args, int count)
    {
        if (args.Count != count)
        {
            throw new ToolUsageException($"Expected {count} argument(s), got {args.Count}.");
        }
    }

    public static int SquareId(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new ToolUsageException($"\"{text}\" is not a square id (a whole number from 0).");
}
