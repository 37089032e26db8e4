using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Native.Analytics;

/// <summary>
/// The design-event analytics SDK with its remote configs and A/B testing. Events raised on the main thread.
/// </summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Raised on the main thread when the remote configs have been fetched (possibly again).</summary>
    event Action? OnRemoteConfigsUpdated;

    /// <summary>Starts the SDK and the fetch of its remote configs.</summary>
    void Initialize();

    void NewDesignEvent(string eventName);

    void NewDesignEvent(string eventName, float eventValue);

    void SetCustomDimension01(string dimension);

    void SetCustomDimension02(string dimension);

    bool IsRemoteConfigsReady();

    /// <summary>The remote config's value for the key, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetRemoteConfigsValueAsString(string key, string defaultValue);

    /// <summary>The id of the A/B-test variant this player is in; "" when none.</summary>
    string GetABTestingVariantId();

    /// <summary>Reports the revenue of one shown ad.</summary>
    void NewAdRevenueEvent(MaxAdInfo ad);
}
