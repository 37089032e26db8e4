using System.Runtime.InteropServices;

namespace Tamblin.Engine.Storage;

/// <summary>
/// The per-user writable folder that keeps an app's files (database, preferences, logs) between runs, named after the
/// app: for "Tamblin", $XDG_DATA_HOME/tamblin or ~/.local/share/tamblin on Linux (the name in lower case),
/// ~/Library/Application Support/Tamblin on macOS, %APPDATA%\Tamblin on Windows; or a folder given explicitly (the
/// --data-dir option). Created when missing, and kept private to its owner (<see cref="OwnerOnlyFolder"/>).
/// </summary>
public sealed class DataDirectory
{
    private DataDirectory(string path) => Path = path;

    public string Path { get; }

    /// <summary>Finds <paramref name="appName"/>'s folder for this platform, or takes <paramref name="explicitDirectory"/>, and prepares it.</summary>
    /// <param name="appName">The app's name as its folder is named on Windows and macOS.</param>
    /// <param name="explicitDirectory">A folder chosen by the user; relative paths are taken from the working folder.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static DataDirectory Resolve(string appName, string? explicitDirectory = null, Func<string, string?>? environment = null) =>
        string.IsNullOrWhiteSpace(explicitDirectory)
            ? Prepare(PlatformDefault(appName, environment ?? Environment.GetEnvironmentVariable))
            : At(explicitDirectory);

    /// <summary>Takes <paramref name="directory"/> (relative paths from the working folder) and prepares it.</summary>
    public static DataDirectory At(string directory) => Prepare(System.IO.Path.GetFullPath(directory));

    /// <summary>A path inside the folder.</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public override string ToString() => Path;

    private static DataDirectory Prepare(string path)
    {
        OwnerOnlyFolder.Prepare(path);
        return new DataDirectory(path);
    }

    private static string PlatformDefault(string appName, Func<string, string?> environment)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", appName);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME") is { } xdg && System.IO.Path.IsPathFullyQualified(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, appName.ToLowerInvariant());
    }
}
