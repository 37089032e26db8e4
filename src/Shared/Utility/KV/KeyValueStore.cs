using Tamblin.Engine.Diagnostics;

namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// An encrypted key-value store of text entries, addressed as file path + "?tag=" + entry name
/// (<see cref="KeyValueAddress"/>). Each file is read on every call and written whole by a temporary file renamed
/// over it. A file that exists but cannot be read (damaged, or written with another key) is reported, read as
/// holding nothing, and never overwritten. Entry values are never logged.
/// </summary>
public sealed class KeyValueStore
{
    private readonly string _folder;
    private readonly byte[] _key;
    private readonly EngineLog _log;

    /// <param name="folder">The folder of relative file paths.</param>
    /// <param name="key">The store's key (<see cref="KeyValueStoreKey"/>).</param>
    /// <param name="log">Where failures go; the engine log when null.</param>
    public KeyValueStore(string folder, ReadOnlySpan<byte> key, EngineLog? log = null)
    {
        _folder = folder;
        _key = key.ToArray();
        _log = log ?? Log.Current;
    }

    public bool KeyExists(string address) => TryLoad(address, out _);

    public bool TryLoad(string address, out string value)
    {
        var entry = KeyValueAddress.Parse(address);
        value = "";
        return ReadFile(FullPath(entry)) is { } entries && entries.TryGetValue(entry.Name, out value!);
    }

    /// <returns>False when the file could not be read or written; the failure is logged.</returns>
    public bool Save(string address, string value)
    {
        var entry = KeyValueAddress.Parse(address);
        var path = FullPath(entry);
        if (ReadFile(path) is not { } entries)
        {
            return false;
        }

        entries[entry.Name] = value;
        try
        {
            KeyValueFileFormat.WriteFile(path, _key, entries);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Key-value file {path} could not be written ({e.Message}); entry '{entry.Name}' is not saved");
            return false;
        }
    }

    private string FullPath(KeyValueAddress entry) => Path.GetFullPath(entry.FilePath, _folder);

    // The entries of the file; empty for a missing file, null for one that cannot be read.
    private Dictionary<string, string>? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Key-value file {path} cannot be read ({e.Message})");
            return null;
        }

        var entries = KeyValueFileFormat.Read(_key, bytes);
        if (entries is null)
        {
            _log.Error($"Key-value file {path} is damaged or was written with another key; it is left untouched");
        }

        return entries;
    }
}
