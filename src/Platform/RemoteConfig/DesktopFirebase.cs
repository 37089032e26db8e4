/*
 * Remote values move through string maps in stages: FetchAsync fills the fetched map,
 * ActivateAsync makes it the active one, and GetValue reads the active map before the defaults. A
 * fetched value therefore stays unseen until ActivateAsync runs. User properties are kept apart
 * from these and go out with each logged event.
 */
using Tamblin.Content.Format.RemoteConfig;
using Tamblin.Platform.Analytics;
using Tamblin.Shared.Native.Analytics;

namespace Tamblin.Platform.RemoteConfig;

/// <summary>
/// Firebase on the desktop: analytics events into the "firebase" sink (with the user properties as dimensions), and
/// remote config whose fetched value is the published document's "masterEnv".
/// </summary>
public sealed class DesktopFirebase(AnalyticsSink sink, RemoteConfigClient? remote) : IFirebaseSdk
{
    private const string MasterEnvKey = "masterEnv";

    private Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string> _properties = [];

    public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(true);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public async Task<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        // A missing client and a document that could not be fetched or parsed both give false, and
        // _fetched keeps what it held.
        if (remote is null || await remote.FetchAsync() is not RemoteConfigDocument document)
        {
            return false;
        }

        _fetched = new Dictionary<string, string>(StringComparer.Ordinal) { [MasterEnvKey] = document.MasterEnv };
        return true;
    }

    public Task ActivateAsync()
    {
        _active = _fetched;
        return Task.CompletedTask;
    }

    public Task<string> GetInstallationTokenAsync() => Task.FromResult("desktop-" + sink.InstallId);

    public string? GetValue(string key) => _active.GetValueOrDefault(key) ?? _defaults.GetValueOrDefault(key);

    public void LogEvent(string name) => sink.Record(name, dimensions: _properties);

    /// <summary>
    /// Replaces the map instead of changing it, so the one already passed to the sink with an
    /// earlier event keeps the properties of that moment.
    /// </summary>
    public void SetUserProperty(string name, string value) =>
        _properties = new Dictionary<string, string>(_properties, StringComparer.Ordinal) { [name] = value };
}
