/*
 * Settings live in memory in one object with a dictionary per value type, and the JSON file is a
 * full copy of it. Opening decides once whether this instance may write: yes for a missing,
 * readable or successfully moved file, no otherwise. Reads touch only memory. Setters clear the
 * key from the dictionaries, store the value and rewrite the whole file, so a change missed by one
 * failed write goes out with the next successful one.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tamblin.Engine.Diagnostics;

namespace Tamblin.Engine.Storage;

/// <summary>
/// Small per-device settings by key: strings, integers, floats and booleans, kept in one JSON file. Every change is
/// saved at once by writing a temporary file and renaming it over the old one, so the file is always either the old or
/// the new version. A key holds one value; reading it as another type gives the default. A file that cannot be read is
/// moved aside (never overwritten) and the store starts empty; if it cannot even be moved, the store keeps changes in
/// memory only.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>
    /// Property names become camel case, but dictionary keys are written as given because no key
    /// policy is set. Named literals let NaN and the infinities survive a round trip as floats. An
    /// unknown section raises JsonException, so the file is moved aside instead of losing that
    /// section at the next save.
    /// </summary>
    private static readonly JsonSerializerOptions _json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly EngineLog _log;
    /// <summary>
    /// Fixed at opening. When false, setters and deletes still change memory, but Save returns
    /// before touching the file.
    /// </summary>
    private readonly bool _canSave;
    private readonly Values _values;

    private PreferencesStore(string filePath, Values values, bool canSave, EngineLog log)
    {
        FilePath = filePath;
        _values = values;
        _canSave = canSave;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Reads the store at <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public static PreferencesStore Open(string filePath, EngineLog? log = null)
    {
        log ??= Log.Current;
        if (!File.Exists(filePath))
        {
            return new PreferencesStore(filePath, new Values(), canSave: true, log);
        }

        try
        {
            var values = JsonSerializer.Deserialize<Values>(File.ReadAllText(filePath), _json);
            // The JSON text "null" gives a null object, and "ints": null gives a null dictionary;
            // both are treated as damage here, before a getter could fail on them. A section that
            // is simply absent keeps its empty dictionary and passes.
            if (values is not { Strings: not null, Ints: not null, Floats: not null, Bools: not null })
            {
                throw new JsonException("A section of the file is null.");
            }

            return new PreferencesStore(filePath, values, canSave: true, log);
        }
        catch (JsonException e)
        {
            // SetAside runs before the store exists, and its result becomes the right to save: the
            // path may be written only once the damaged file has left it.
            return new PreferencesStore(filePath, new Values(), canSave: SetAside(filePath, e, log), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {filePath} cannot be read ({e.Message}); using defaults and leaving the file untouched in this run.");
            return new PreferencesStore(filePath, new Values(), canSave: false, log);
        }
    }

    /// <summary>
    /// True for a value of any type, so GetInt can still return its default when the key holds a
    /// string.
    /// </summary>
    public bool HasKey(string key) =>
        _values.Strings.ContainsKey(key) || _values.Ints.ContainsKey(key)
        || _values.Floats.ContainsKey(key) || _values.Bools.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.Strings.GetValueOrDefault(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _values.Ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.Floats.GetValueOrDefault(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => _values.Bools.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Checked before Set removes anything, so a rejected null leaves the old value in place.
        ArgumentNullException.ThrowIfNull(value);
        Set(_values.Strings, key, value);
    }

    public void SetInt(string key, int value) => Set(_values.Ints, key, value);

    public void SetFloat(string key, float value) => Set(_values.Floats, key, value);

    public void SetBool(string key, bool value) => Set(_values.Bools, key, value);

    public void DeleteKey(string key)
    {
        // Deleting an absent key writes nothing, so it doesn't retry an earlier failed save
        // either.
        if (RemoveEverywhere(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _values.Strings.Clear();
        _values.Ints.Clear();
        _values.Floats.Clear();
        _values.Bools.Clear();
        Save();
    }

    private static bool SetAside(string filePath, JsonException error, EngineLog log)
    {
        var aside = $"{filePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        // A second damaged file within the same second gets "-1", then "-2", so earlier copies are
        // kept.
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{filePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        }

        try
        {
            File.Move(filePath, aside);
            log.Error($"Preferences file {filePath} is damaged ({error.Message}); kept it as {aside} and started with empty preferences.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {filePath} is damaged ({error.Message}) and cannot be moved aside ({e.Message}); preferences will not be saved in this run.");
            return false;
        }
    }

    private void Set<T>(Dictionary<string, T> section, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Removal covers all four sections, not just the target: after SetString("a", "x"),
        // SetInt("a", 1) leaves only the integer, and GetString("a") gives its default.
        RemoveEverywhere(key);
        section[key] = value;
        Save();
    }

    private bool RemoveEverywhere(string key) =>
        _values.Strings.Remove(key) | _values.Ints.Remove(key) | _values.Floats.Remove(key) | _values.Bools.Remove(key);

    private void Save()
    {
        if (!_canSave)
        {
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, stream => JsonSerializer.Serialize(stream, _values, _json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory and the caller sees no exception.
            _log.Error($"Preferences could not be saved to {FilePath} ({e.Message}); the next change tries again.");
        }
    }

    /// <summary>The file's layout: one section per value type.</summary>
    private sealed class Values
    {
        public Dictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);

        public Dictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);

        public Dictionary<string, bool> Bools { get; init; } = new(StringComparer.Ordinal);
    }
}
