using Tamblin.Engine.Core;

namespace Tamblin.Engine.Storage;

/// <summary>
/// The running application's facilities for game code: its data directory, preferences, opening links and quitting.
/// The entry point chooses the data directory (the --data-dir option, or the platform's folder of its app name) before
/// anything reads it.
/// </summary>
public static class Application
{
    /// <summary>The preferences file inside the data directory.</summary>
    public const string PreferencesFileName = "preferences.json";

    private static DataDirectory? _dataDirectory;
    private static PreferencesStore? _preferences;

    /// <exception cref="InvalidOperationException">No data directory has been chosen yet.</exception>
    public static DataDirectory DataDirectory =>
        _dataDirectory ?? throw new InvalidOperationException("The data directory is read before the entry point chose it (UseDataDirectory)");

    /// <summary>The full path of the data directory.</summary>
    public static string PersistentDataPath => DataDirectory.Path;

    /// <summary>The preferences store in the data directory, read on first use.</summary>
    public static PreferencesStore Preferences =>
        _preferences ??= PreferencesStore.Open(DataDirectory.Combine(PreferencesFileName));

    /// <summary>Opens links; replace it to open links differently (tests record instead of opening).</summary>
    public static UrlOpener UrlOpener { get; set; } = UrlOpener.ForCurrentPlatform();

    /// <summary>Uses <paramref name="directory"/> from now on.</summary>
    public static void UseDataDirectory(DataDirectory directory)
    {
        _dataDirectory = directory;
        _preferences = null;
    }

    /// <summary>Uses the folder <paramref name="directory"/> from now on, creating it when missing.</summary>
    public static void UseDataDirectory(string directory) => UseDataDirectory(DataDirectory.At(directory));

    /// <summary>Where the game puts text for the player to paste; the desktop host sets the window's own.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>
    /// An address that is fine to open but that no program could open (no browser, no mail program): the game shows it
    /// to the player instead. Told with the address as it would have been handed over.
    /// </summary>
    public static event Action<string>? UrlNotOpened;

    /// <inheritdoc cref="UrlOpener.Open"/>
    public static bool OpenUrl(string? url)
    {
        if (UrlOpener.Open(url))
        {
            return true;
        }

        if (UrlOpener.Validate(url, out _) is { } uri)
        {
            UrlNotOpened?.Invoke(uri.AbsoluteUri);
        }

        return false;
    }

    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() => EngineWorld.Current.RequestQuit();
}
