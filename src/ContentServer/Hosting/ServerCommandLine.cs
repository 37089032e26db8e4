/*
 * Turns the program's arguments into the options the content server is built from. Parsing walks
 * the arguments once from left to right, starting from defaults that each recognised option
 * overwrites, so a repeated option keeps its last value. Options that take a value pull it through
 * a shared helper that also moves the loop's index forward. The help check is separate and has to
 * come first, because parsing treats "--help" as an unknown argument.
 */
using System.Globalization;

namespace Tamblin.ContentServer.Hosting;

/// <summary>
/// Reads "[--root DIR] [--port N] [--public] [--data DIR] [--collect-quota MIB] [--verbose]" into server options. Without --root the server
/// serves the tree the build published next to it, so a plain <c>dotnet run</c> serves the repository's content.
/// </summary>
internal static class ServerCommandLine
{
    public const string Usage = """
        usage: ContentServer [--root DIR] [--port N] [--public] [--data DIR] [--collect-quota MIB] [--verbose]
          --root DIR             the published tree to serve (default: the tree the build published beside the server)
          --port N               the port to listen on, 0 for a free one (default 5080)
          --public               listen on every network interface, not only on 127.0.0.1
          --data DIR             where collected analytics batches are appended (outside the served tree)
          --collect-quota MIB    the most the collected analytics take in DIR/collect, every service together
                                 (default 256 MiB); past it a post is refused with 507 and nothing is written
          --verbose              log every request (by default only warnings and errors are logged)
          --help                 print this text
        """;

    /// <summary>1 TiB: a quota beyond any disk the collector is meant for, and far from overflowing a byte count.</summary>
    private const long MaxCollectQuotaMebibytes = 1024 * 1024;

    /// <summary>Whether the arguments ask for the usage text ("--help" or "-h" anywhere).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(arg => arg is "--help" or "-h");

    /// <exception cref="FormatException">The arguments do not follow <see cref="Usage"/>.</exception>
    public static ContentServerOptions Parse(IReadOnlyList<string> args)
    {
        string? root = null;
        string? data = null;
        var port = ContentServerOptions.DefaultPort;
        var quota = ContentServerOptions.DefaultCollectQuotaBytes;
        var isPublic = false;
        var verbose = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--root":
                    root = Value(args, ref i);
                    break;
                case "--data":
                    data = Value(args, ref i);
                    break;
                case "--port":
                    var text = Value(args, ref i);
                    // NumberStyles.None accepts digits only, so "-1", "+80" and " 80" already fail
                    // to parse and just the upper bound is left to test; 0 passes and asks for a
                    // free port.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                    {
                        throw new FormatException($"--port needs a number from 0 to 65535, not \"{text}\".");
                    }

                    break;
                case "--collect-quota":
                    var mebibytes = Value(args, ref i);
                    // Zero is refused here, unlike for the port, since the server needs a quota of
                    // at least 1 byte. The upper bound keeps the multiplication below in range:
                    // 1048576 MiB gives 2^40 bytes, well inside a long.
                    if (!long.TryParse(mebibytes, NumberStyles.None, CultureInfo.InvariantCulture, out var quotaMebibytes)
                        || quotaMebibytes is < 1 or > MaxCollectQuotaMebibytes)
                    {
                        throw new FormatException($"--collect-quota needs a number of MiB from 1 to {MaxCollectQuotaMebibytes}, not \"{mebibytes}\".");
                    }

                    quota = quotaMebibytes * ContentServerOptions.BytesPerMebibyte;
                    break;
                case "--public":
                    isPublic = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                default:
                    throw new FormatException($"Unknown argument \"{args[i]}\".");
            }
        }

        // Folders are not checked here: a missing root or a data folder inside the tree is
        // rejected when the server is built. The default data path is evaluated only when "--data"
        // was not given, as reading it may create the user's local application data folder.
        return new ContentServerOptions
        {
            RootPath = root ?? ContentServerHost.PublishedSite,
            DataPath = data ?? ContentServerOptions.DefaultDataPath,
            Port = port,
            Public = isPublic,
            CollectQuotaBytes = quota,
            MinimumLogLevel = verbose ? LogLevel.Information : LogLevel.Warning,
        };
    }

    /// <summary>
    /// Steps the caller's index onto the value, so the loop's own increment then lands on the next
    /// option. With "--port 80" at index 0, i becomes 1 and "80" is returned; with "--port" last,
    /// args[i - 1] still names the option in the error.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i) =>
        ++i < args.Count ? args[i] : throw new FormatException($"{args[i - 1]} needs a value.");
}
