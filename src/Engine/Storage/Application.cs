using Tamblin.Engine.Core;

namespace Tamblin.Engine.Storage;

/// <summary>
/// The running application's facilities for game code: its data directory, preferences, opening links and quitting.
/// Each game (its world's services) holds its own: the entry point chooses the data directory (the --data-dir option,
/// or the platform's folder of its app name) before anything reads it.
/// </summary>
public static class Application
{
    /// <summary>The preferences file inside the data directory.</summary>
    public const string PreferencesFileName = "preferences.json";

    private static readonly WorldValue<Storage?> _storage = new(() => null);
    private static readonly WorldValue<UrlOpener> _urlOpener = new(UrlOpener.ForCurrentPlatform);
    private static readonly WorldValue<IClipboard> _clipboard = new(() => new MemoryClipboard());
    private static readonly WorldValue<Action<string>?> _urlNotOpened = new(() => null);

    /// <exception cref="InvalidOperationException">No data directory has been chosen yet.</exception>
    public static DataDirectory DataDirectory => ChosenStorage.Directory;

    /// <summary>The full path of the data directory.</summary>
    public static string PersistentDataPath => DataDirectory.Path;

    /// <summary>The preferences store in the data directory, read on first use.</summary>
    public static PreferencesStore Preferences => ChosenStorage.Preferences;

    /// <summary>Opens links; replace it to open links differently (tests record instead of opening).</summary>
    public static UrlOpener UrlOpener { get => _urlOpener.Value; set => _urlOpener.Value = value; }

    /// <summary>Uses <paramref name="directory"/> from now on.</summary>
    public static void UseDataDirectory(DataDirectory directory) => _storage.Value = new Storage(directory);

    /// <summary>Uses the folder <paramref name="directory"/> from now on, creating it when missing.</summary>
    public static void UseDataDirectory(string directory) => UseDataDirectory(DataDirectory.At(directory));

    /// <summary>Where the game puts text for the player to paste; the desktop host sets the window's own.</summary>
    public static IClipboard Clipboard { get => _clipboard.Value; set => _clipboard.Value = value; }

    /// <summary>
    /// An address that is fine to open but that no program could open (no browser, no mail program): the game shows it
    /// to the player instead. Told with the address as it would have been handed over.
    /// </summary>
    public static event Action<string>? UrlNotOpened
    {
        add => _urlNotOpened.Value += value;
        remove => _urlNotOpened.Value -= value;
    }

    /// <inheritdoc cref="UrlOpener.Open"/>
    public static bool OpenUrl(string? url)
    {
        if (UrlOpener.Open(url))
        {
            return true;
        }

        if (UrlOpener.Validate(url, out _) is { } uri)
        {
            _urlNotOpened.Value?.Invoke(uri.AbsoluteUri);
        }

        return false;
    }

    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() => EngineWorld.Current.RequestQuit();

    private static Storage ChosenStorage =>
        _storage.Value ?? throw new InvalidOperationException("The data directory is read before the entry point chose it (UseDataDirectory)");

    /// <summary>A data directory and its preferences, read on first use.</summary>
    private sealed class Storage(DataDirectory directory)
    {
        private PreferencesStore? _preferences;

        public DataDirectory Directory { get; } = directory;

        public PreferencesStore Preferences => _preferences ??= PreferencesStore.Open(Directory.Combine(PreferencesFileName));
    }
}
