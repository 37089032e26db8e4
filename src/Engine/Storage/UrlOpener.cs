using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tamblin.Engine.Diagnostics;

namespace Tamblin.Engine.Storage;

/// <summary>
/// Opens web and mail links in the platform's handler (xdg-open, open or explorer). Only absolute http, https and
/// mailto addresses are accepted; the address is handed over as one program argument, never through a shell, so no
/// part of it can run as a command. Refused and failed opens are logged and return false.
/// </summary>
public sealed class UrlOpener
{
    private static readonly string[] _allowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly string _openerProgram;
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly EngineLog? _log;

    /// <param name="openerProgram">The program that opens an address given as its only argument.</param>
    /// <param name="launch">Starts the process; true when it started. Tests pass a recorder here.</param>
    /// <param name="log">Where refusals go; the engine log when null.</param>
    public UrlOpener(string openerProgram, Func<ProcessStartInfo, bool> launch, EngineLog? log = null)
    {
        _openerProgram = openerProgram;
        _launch = launch;
        _log = log;
    }

    /// <summary>The opener of this platform, starting real processes.</summary>
    public static UrlOpener ForCurrentPlatform() => new(PlatformOpener(), StartProcess);

    private EngineLog Log => _log ?? Diagnostics.Log.Current;

    /// <summary>The address as it will be handed over, or null with the reason when it is refused.</summary>
    public static Uri? Validate(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            refusal = "it is not an absolute address";
            return null;
        }

        if (!_allowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            refusal = $"the scheme \"{uri.Scheme}\" is not http, https or mailto";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host))
        {
            refusal = "it names no host";
            return null;
        }

        return uri;
    }

    public bool Open(string? url)
    {
        var uri = Validate(url, out var refusal);
        if (uri is null)
        {
            Log.Warning($"Refused to open \"{url}\": {refusal}.");
            return false;
        }

        var start = new ProcessStartInfo(_openerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        if (_launch(start))
        {
            Log.Info($"Opened {uri.AbsoluteUri}");
            return true;
        }

        Log.Error($"Could not open {uri.AbsoluteUri} with {_openerProgram}.");
        return false;
    }

    private static string PlatformOpener() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : "xdg-open";

    private static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
