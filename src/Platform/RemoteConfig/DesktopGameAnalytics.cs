using Tamblin.Engine.Diagnostics;
using Tamblin.Platform.Analytics;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Utility;

namespace Tamblin.Platform.RemoteConfig;

/// <summary>
/// GameAnalytics on the desktop: design events into the "gameanalytics" sink with the custom dimensions, and remote
/// configs from the published document: this installation's A/B variant, drawn from its install id, gives the configs
/// and the variant id. The update event is raised on the main thread when the document has arrived.
/// </summary>
public sealed class DesktopGameAnalytics(AnalyticsSink sink, RemoteConfigClient? remote) : IGameAnalyticsSdk
{
    private Dictionary<string, string> _dimensions = [];
    private IReadOnlyDictionary<string, string> _configs = new Dictionary<string, string>();
    private string _variantId = "";
    private bool _isReady;
    private bool _isStarted;

    public event Action? OnRemoteConfigsUpdated;

    public IReadOnlyDictionary<string, string> Dimensions => _dimensions;

    public void Initialize()
    {
        if (_isStarted || remote is null)
        {
            return;
        }

        _isStarted = true;
        ApplyRemoteConfigs(remote).Forget("the GameAnalytics remote configs");
    }

    private async Task ApplyRemoteConfigs(RemoteConfigClient client)
    {
        try
        {
            if (await client.FetchAsync() is not { } document)
            {
                return;
            }

            var variant = document.VariantFor(sink.InstallId);
            (_configs, _variantId, _isReady) = (variant?.Configs ?? new Dictionary<string, string>(), variant?.Id ?? "", true);
            OnRemoteConfigsUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("[GameAnalytics] the remote configs could not be applied", e);
        }
    }

    public void NewDesignEvent(string eventName) => sink.Record(eventName, dimensions: _dimensions);

    public void NewDesignEvent(string eventName, float eventValue) => sink.Record(eventName, eventValue, _dimensions);

    public void SetCustomDimension01(string dimension) => SetDimension("custom01", dimension);

    public void SetCustomDimension02(string dimension) => SetDimension("custom02", dimension);

    public bool IsRemoteConfigsReady() => _isReady;

    public string GetRemoteConfigsValueAsString(string key, string defaultValue) => _configs.GetValueOrDefault(key, defaultValue);

    public string GetABTestingVariantId() => _variantId;

    public void NewAdRevenueEvent(MaxAdInfo ad) => sink.Record("AdRevenue", ad.Revenue, _dimensions, AdRevenueParameters.Of(ad));

    private void SetDimension(string name, string value) =>
        _dimensions = new Dictionary<string, string>(_dimensions, StringComparer.Ordinal) { [name] = value };
}
