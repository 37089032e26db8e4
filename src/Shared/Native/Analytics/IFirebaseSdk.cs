namespace Tamblin.Shared.Native.Analytics;

/// <summary>
/// Analytics events with one user property, and remote config with defaults, fetch and activation. The tasks complete
/// on the caller's synchronization context (the main thread in the game).
/// </summary>
public interface IFirebaseSdk
{
    /// <returns>Whether the SDK can run.</returns>
    Task<bool> CheckAndFixDependenciesAsync();

    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the remote values; values older than <paramref name="cacheExpiration"/> are fetched again.</summary>
    /// <returns>Whether the fetch succeeded.</returns>
    Task<bool> FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones.</summary>
    Task ActivateAsync();

    Task<string> GetInstallationTokenAsync();

    /// <summary>The active value of the key, else its default, else null.</summary>
    string? GetValue(string key);

    void LogEvent(string name);

    void SetUserProperty(string name, string value);
}
