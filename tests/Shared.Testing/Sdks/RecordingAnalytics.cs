/*
 * Stands in for three analytics SDKs in tests, so code under test can log through any of their
 * interfaces and the test reads the outcome from plain collections. Events of the three services
 * share one list, which keeps their relative order, while dimensions, user properties and
 * transactions are held apart. Remote configs take two routes: GameAnalytics values are announced
 * by an event the test raises, and Firebase values pass through defaults, fetch and activation
 * before a lookup sees them.
 */
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Native.Analytics;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>
/// GameAnalytics, Firebase and Tenjin in one recorder: every event in one list, in the order sent, as
/// "ga:NAME", "firebase:NAME", "tenjin:NAME". The remote configs are what the test sets; the Firebase fetch ends when
/// the test completes <see cref="Fetch"/>.
/// </summary>
public sealed class RecordingAnalytics : IGameAnalyticsSdk, IFirebaseSdk, ITenjinSdk
{
    /// <summary>
    /// Replaced whole by ActivateAsync, so later edits to FirebaseRemote stay invisible to GetValue
    /// until the next activation.
    /// </summary>
    private Dictionary<string, string> _firebaseActive = [];
    private Dictionary<string, string> _firebaseDefaults = [];

    public event Action? OnRemoteConfigsUpdated;

    public List<string> Events { get; } = [];

    public Dictionary<string, string> Dimensions { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    public List<string> Transactions { get; } = [];

    public string? TenjinApiKey { get; private set; }

    /// <summary>The Firebase values the next fetch brings.</summary>
    public Dictionary<string, string> FirebaseRemote { get; } = [];

    /// <summary>Completed by the test: true for a successful fetch. Never completed: Firebase never answers.</summary>
    public TaskCompletionSource<bool> Fetch { get; } = new();

    public bool FirebaseDependenciesAvailable { get; set; } = true;

    /// <summary>GameAnalytics' remote configs once <see cref="DeliverGameAnalyticsConfigs"/> ran.</summary>
    public Dictionary<string, string> GameAnalyticsConfigs { get; } = [];

    public string VariantId { get; set; } = "";

    public bool IsGameAnalyticsReady { get; private set; }

    /// <summary>
    /// The colon is part of the match, so "ga" picks "ga:start" and returns "start" but passes over
    /// "ga-init" and "ga-revenue:unit".
    /// </summary>
    public IEnumerable<string> Named(string service) =>
        Events.Where(e => e.StartsWith(service + ":", StringComparison.Ordinal)).Select(e => e[(service.Length + 1)..]);

    public void DeliverGameAnalyticsConfigs()
    {
        // Set before the event is raised, so a handler that asks IsRemoteConfigsReady already gets
        // true.
        IsGameAnalyticsReady = true;
        OnRemoteConfigsUpdated?.Invoke();
    }

    void IGameAnalyticsSdk.Initialize() => Events.Add("ga-init");

    public void NewDesignEvent(string eventName) => Events.Add("ga:" + eventName);

    /// <summary>
    /// The value becomes part of the recorded name: "level" with 3 is stored as "ga:level=3".
    /// </summary>
    public void NewDesignEvent(string eventName, float eventValue) => Events.Add($"ga:{eventName}={eventValue}");

    public void SetCustomDimension01(string dimension) => Dimensions["01"] = dimension;

    public void SetCustomDimension02(string dimension) => Dimensions["02"] = dimension;

    public bool IsRemoteConfigsReady() => IsGameAnalyticsReady;

    public string GetRemoteConfigsValueAsString(string key, string defaultValue) => GameAnalyticsConfigs.GetValueOrDefault(key, defaultValue);

    public string GetABTestingVariantId() => VariantId;

    public void NewAdRevenueEvent(MaxAdInfo ad) => Events.Add($"ga-revenue:{ad.AdUnitId}");

    public Task<bool> CheckAndFixDependenciesAsync() => Task.FromResult(FirebaseDependenciesAvailable);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        _firebaseDefaults = new Dictionary<string, string>(defaults);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The expiration is ignored; the caller waits until the test completes Fetch, and a successful
    /// result alone changes no value before ActivateAsync.
    /// </summary>
    public Task<bool> FetchAsync(TimeSpan cacheExpiration) => Fetch.Task;

    public Task ActivateAsync()
    {
        _firebaseActive = new Dictionary<string, string>(FirebaseRemote);
        return Task.CompletedTask;
    }

    public Task<string> GetInstallationTokenAsync() => Task.FromResult("token");

    /// <summary>
    /// An activated value wins over a default, and a key found in neither gives null.
    /// </summary>
    public string? GetValue(string key) => _firebaseActive.GetValueOrDefault(key) ?? _firebaseDefaults.GetValueOrDefault(key);

    public void LogEvent(string name) => Events.Add("firebase:" + name);

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void Connect(string apiKey) => TenjinApiKey = apiKey;

    public void SendEvent(string eventName) => Events.Add("tenjin:" + eventName);

    /// <summary>
    /// Null optional fields leave their place empty, so the number of separators stays the same:
    /// "gems|USD|1|2|||" has no transaction id, receipt or signature.
    /// </summary>
    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature) =>
        Transactions.Add($"{productId}|{currencyCode}|{quantity}|{unitPrice}|{transactionId}|{receipt}|{signature}");

    public void AdRevenue(MaxAdInfo ad) => Events.Add($"tenjin-revenue:{ad.AdUnitId}");
}
