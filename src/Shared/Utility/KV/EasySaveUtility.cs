using Tamblin.Engine.Storage;

namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// The game's entries in the encrypted key-value store: the database passphrase in the key file copied to the
/// data directory, and small typed switches. Keys are passed through unchanged, so a key without a file part names
/// an entry of the store's default file.
/// </summary>
public static class EasySaveUtility
{
    /// <summary>The key file's name, shipped under assets/Data and copied to the data directory.</summary>
    public const string DataFileName = "Data.bytes";

    /// <summary>The key file's entry that holds the database passphrase.</summary>
    public const string DBKeyTag = "DBKey";

    /// <summary>The full path of the copied key file.</summary>
    public static string DataPath => Application.DataDirectory.Combine(DataFileName);

    /// <summary>The store in the current data directory, under the configured key.</summary>
    public static KeyValueStore Store => new(Application.PersistentDataPath, KeyValueStoreKey.Current);

    /// <summary>The database passphrase, or null when the key file is missing, unreadable or holds none.</summary>
    public static string? GetDBKey() =>
        Store.TryLoad(DataPath + "?tag=" + DBKeyTag, out var key) && key.Length > 0 ? key : null;

    /// <summary>The stored bool; when there is none, <paramref name="defaultValue"/> is stored and returned.</summary>
    public static bool Get(string key, bool defaultValue) =>
        bool.TryParse(GetStr(key, defaultValue.ToString(GameCulture.Current)), out var value) ? value : defaultValue;

    /// <summary>The stored text; when there is none, <paramref name="defaultValue"/> is stored and returned.</summary>
    public static string GetStr(string key, string defaultValue)
    {
        var store = Store;
        if (store.TryLoad(key, out var value))
        {
            return value;
        }

        store.Save(key, defaultValue);
        return defaultValue;
    }

    /// <summary>The stored whole number, or <paramref name="defaultValue"/> when there is none; stores nothing.</summary>
    public static long GetLong(string key, long defaultValue) =>
        Store.TryLoad(key, out var text) && long.TryParse(text, GameCulture.Current, out var value) ? value : defaultValue;

    public static bool Save(string key, bool value) => Store.Save(key, value.ToString(GameCulture.Current));

    public static bool Save(string key, long value) => Store.Save(key, value.ToString(GameCulture.Current));
}
