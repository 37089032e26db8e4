using System.Reflection;
using Tamblin.Engine.Core;

namespace Tamblin.Shared.Utility.KV;

/// <summary>The app's own version name, such as "1.2.3".</summary>
public static class KVAppVersion
{
    private const string Unknown = "0.0.0";

    private static readonly WorldValue<Func<string>> _source = new(() => static () => FromAssembly(Assembly.GetEntryAssembly()));

    /// <summary>Where the running game's version comes from: the entry assembly unless the composition or a test sets one.</summary>
    public static Func<string> Source { get => _source.Value; set => _source.Value = value; }

    /// <summary>The version of the running app, read on each call.</summary>
    public static string GetAppVersion() => Source();

    /// <summary>
    /// The assembly's informational version without its build metadata ("1.2.3+5f2a..." gives "1.2.3"), else its
    /// assembly version as major.minor.build, else "0.0.0".
    /// </summary>
    public static string FromAssembly(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var metadata = informational.IndexOf('+', StringComparison.Ordinal);
            return (metadata < 0 ? informational : informational[..metadata]).Trim();
        }

        return assembly?.GetName().Version is { } version ? version.ToString(3) : Unknown;
    }
}
