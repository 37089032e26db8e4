using System.Globalization;

namespace Tamblin.Tools.Cli;

/// <summary>
/// The arguments of a command that takes <c>--name value</c> options: the positional arguments in order and the value
/// of each option. An unknown option, a repeated one or one without its value is a usage error.
/// </summary>
internal sealed class CommandOptions
{
    private readonly Dictionary<string, string> _values;

    private CommandOptions(List<string> positional, Dictionary<string, string> values)
    {
        Positional = positional;
        _values = values;
    }

    public IReadOnlyList<string> Positional { get; }

    /// <summary>Splits the arguments; <paramref name="names"/> are the options the command knows, without the dashes.</summary>
    public static CommandOptions Parse(IReadOnlyList<string> args, params string[] names)
    {
        var positional = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(args[i]);
                continue;
            }

            var name = args[i][2..];
            if (!names.Contains(name))
            {
                throw new ToolUsageException($"Unknown option \"{args[i]}\".");
            }

            if (i + 1 >= args.Count)
            {
                throw new ToolUsageException($"Option \"{args[i]}\" needs a value.");
            }

            if (!values.TryAdd(name, args[++i]))
            {
                throw new ToolUsageException($"Option \"--{name}\" is given twice.");
            }
        }

        return new CommandOptions(positional, values);
    }

    public string? Text(string name) => _values.GetValueOrDefault(name);

    /// <summary>The option as a whole number of at least <paramref name="minimum"/>, or null when it is not given.</summary>
    public int? Number(string name, int minimum = 0)
    {
        if (Text(name) is not { } text)
        {
            return null;
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum
            ? value
            : throw new ToolUsageException($"\"--{name} {text}\" needs a whole number from {minimum}.");
    }
}
