using System.Text.Json;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Timer;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Analytics;

/// <summary>
/// The design events of the game's funnel, each followed by its first-time twin ("Unique_" + name, sent once per
/// installation), the Tenjin stage clears and purchases, the launch counters, and the GameAnalytics remote configs
/// with their wait of at most <see cref="RemoteConfigWaitSeconds"/>. The event names are the dashboards' contract.
/// </summary>
public sealed class AnalyticsService : Singleton<AnalyticsService>
{
    public const string PlayCount = "InGame_PlayCount";
    public const string StartUpCount = "OutGame_StartUpCount";
    public const string Reward = "Reward";
    public const string Ads = "Ads";

    /// <summary>Stage-level events are sent for levels up to and including this one.</summary>
    public const int SendLimitStageLevel = 200;

    /// <summary>The prefix of a first-time twin.</summary>
    public const string UniquePrefix = "Unique_";

    public const double RemoteConfigWaitSeconds = 2;

    /// <summary>The A/B variant ids of control groups contain this.</summary>
    private const string ControlVariantMark = "ctrl";

    private long _playStartAt;
    private bool _isLoadRemoteConfig;
    private IDisposable? _remoteConfigTimer;

    private static IGameAnalyticsSdk Sdk => PlatformSdks.GameAnalytics;

    public int AppStartCount => Counters.AppStartCount;

    /// <summary>The time of the last <see cref="InitPlayStartAt"/> on the game clock.</summary>
    public long PlayStartAt => _playStartAt;

    private static PlayerAnalyticsDAO CountersTable => DBModel.I.Player.PlayerAnalytics;

    private static PlayerAnalyticsDTO Counters => CountersTable.Row();

    /// <summary>Starts GameAnalytics: its remote-config event, its ad-revenue reports, then the SDK itself.</summary>
    public void InitAnalyticsSDK()
    {
        Sdk.OnRemoteConfigsUpdated -= OnRemoteConfigsUpdate;
        Sdk.OnRemoteConfigsUpdated += OnRemoteConfigsUpdate;
        PlatformSdks.Ads.OnAdRevenuePaidEvent -= Sdk.NewAdRevenueEvent;
        PlatformSdks.Ads.OnAdRevenuePaidEvent += Sdk.NewAdRevenueEvent;
        Sdk.Initialize();
    }

    public void SendStageStart(int stageLevel) => SendStageLevelEvent("Start", stageLevel);

    public void SendStageClear(int stageLevel) => SendStageLevelEvent("Clear", stageLevel);

    public void SendStageFail(int stageLevel) => SendStageLevelEvent("Fail", stageLevel);

    public void SendStageReset(int stageLevel) => SendStageLevelEvent("Reset", stageLevel);

    public void SendStageRetry(int stageLevel) => SendStageLevelEvent("Retry", stageLevel);

    public void SendInterstitialAdWithStageLevel(int stageLevel) => SendStageLevelEvent("ShowInterstitialAd", stageLevel);

    public void SendRewardVideoAdWithStageLevel(int stageLevel) => SendStageLevelEvent("ShowRewardAd", stageLevel);

    /// <summary>"Ads:" + the format (Ads:Interstitial, Ads:Reward).</summary>
    public void SendShowAds(AdsType type) => SendEvent($"{Ads}:{type}");

    /// <summary>"Reward:" + what the video pays for (Reward:UseBomb, Reward:UseHammer, Reward:FailAddMoveCount).</summary>
    public void SendRewardVideoAdEvent(RewardVideoAdType type) => SendEvent($"{Reward}:{type}");

    /// <summary>"Purchase:" + the product's <c>iap_id</c>, on every grant; it has no first-time twin.</summary>
    public void SendPurchaseTypeEvent(int iapId) => Sdk.NewDesignEvent(string.Create(GameCulture.Current, $"Purchase:{iapId}"));

    /// <summary>The result's name and the order id in four digits (order 12 cleared: Clear:0012).</summary>
    public void SendResultStage(int orderId, ResultType type) => SendEvent(string.Create(GameCulture.Current, $"{type}:{orderId:D4}"));

    /// <summary>Counts one more play and sends InGame_PlayCount_ + the new count.</summary>
    public void SendPlayCountEvent()
    {
        CountersTable.SaveRow(row => row.InGamePlayCount++);
        SendEvent(string.Create(GameCulture.Current, $"{PlayCount}_{Counters.InGamePlayCount}"));
    }

    /// <summary>Counts one more start-up and sends OutGame_StartUpCount_ + the new count.</summary>
    public void SendStartUpCountEvent()
    {
        CountersTable.SaveRow(row => row.OutGameStartUpCount++);
        SendEvent(string.Create(GameCulture.Current, $"{StartUpCount}_{Counters.OutGameStartUpCount}"));
    }

    public void SendShowMaxDebugMenuEvent() => SendEvent("ShowMaxDebugMenu");

    /// <summary>A design event of that name, then its first-time twin.</summary>
    public void SendEvent(string name)
    {
        Sdk.NewDesignEvent(name);
        SendUniqueEventIfNotYet(name);
    }

    /// <summary>A design event carrying an integer value, then the first-time twin of its name.</summary>
    /// <exception cref="ArgumentException"><paramref name="paramVal"/> is not an integer.</exception>
    public void SendEvent(string name, string paramName, object paramVal)
    {
        var value = paramVal switch
        {
            int number => number,
            long number when number is >= int.MinValue and <= int.MaxValue => (int)number,
            JsonElement { ValueKind: JsonValueKind.Number } json when json.TryGetInt32(out var number) => number,
            _ => throw new ArgumentException($"The value of {paramName} for event {name} is not an integer: {paramVal}", nameof(paramVal)),
        };
        Sdk.NewDesignEvent(name, value);
        SendUniqueEventIfNotYet(name);
    }

    public void SendUniqueEventIfNotYet(string eventName) => SendUniqueEventIfNotYet([eventName]);

    /// <summary>Sends "Unique_" + each name this installation has not sent before (once each) and remembers them.</summary>
    public void SendUniqueEventIfNotYet(IEnumerable<string> eventNames)
    {
        var sent = AnalyticsSentEventService.I;
        var names = eventNames.Where(name => !sent.HasSent(name)).Distinct(StringComparer.Ordinal).ToList();
        foreach (var name in names)
        {
            Sdk.NewDesignEvent(UniquePrefix + name);
        }

        sent.Add(names);
    }

    /// <summary>One more launch; called once per launch.</summary>
    public void IncreaseAppStartCount() => CountersTable.SaveRow(row => row.AppStartCount++);

    /// <summary>On every stage clear: "Stage_Clear_" + the level to Tenjin when the <c>tenjin_event</c> table lists it.</summary>
    public void SendTenjinClearEvent(int orderId)
    {
        if (DBModel.I.Game.TenjinEvent.Values.Any(row => row.OrderId == orderId))
        {
            TenjinService.Sdk.SendEvent(string.Create(GameCulture.Current, $"Stage_Clear_{orderId}"));
        }
    }

    /// <summary>
    /// An accepted Google Play purchase as a Tenjin transaction: the receipt's "Payload" holds the purchase's "json"
    /// and "signature". A receipt that does not parse sends nothing.
    /// </summary>
    public void SendInAppPurchaseReceipt(string productId, string isoCurrencyCode, decimal localizedPrice, string receipt)
    {
        if (PurchaseReceipt.TryRead(receipt) is not var (json, signature))
        {
            return;
        }

        CompletedAndroidPurchase(productId, isoCurrencyCode, 1, (double)localizedPrice, json, signature);
    }

    public void CompletedAndroidPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string Receipt, string Signature) =>
        TenjinService.Sdk.Transaction(ProductId, CurrencyCode, Quantity, UnitPrice, null, Receipt, Signature);

    public void CompletedIosPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string TransactionId, string Receipt) =>
        TenjinService.Sdk.Transaction(ProductId, CurrencyCode, Quantity, UnitPrice, TransactionId, Receipt, null);

    public void InitPlayStartAt() => _playStartAt = KVTimeUtil.GetNow();

    /// <summary>GameAnalytics has fetched its remote configs.</summary>
    public void OnRemoteConfigsUpdate() => _isLoadRemoteConfig = true;

    /// <summary>Ends when GameAnalytics' remote configs have arrived, or after <see cref="RemoteConfigWaitSeconds"/>.</summary>
    public Task RemoteConfigsReady()
    {
        _remoteConfigTimer?.Dispose();
        _remoteConfigTimer = MainLoopTimer.Start(RemoteConfigWaitSeconds, () =>
        {
            _remoteConfigTimer?.Dispose();
            _remoteConfigTimer = null;
            _isLoadRemoteConfig = true;
        });
        return Frames.WaitUntil(() => _isLoadRemoteConfig);
    }

    /// <summary>GameAnalytics' value when its remote configs are ready, else <paramref name="defaltValue"/>.</summary>
    public string GetRemoteConfigValue(string key, string defaltValue) =>
        Sdk.IsRemoteConfigsReady() ? Sdk.GetRemoteConfigsValueAsString(key, defaltValue) : defaltValue;

    public void SetMasterEnvCustomDimension01(string masterEnv) => Sdk.SetCustomDimension01(masterEnv);

    public void SetMasterEnvCustomDimension02(string masterEnv) => Sdk.SetCustomDimension02(masterEnv);

    /// <summary>The environment with "Ctrl" appended when this player's A/B variant is a control group.</summary>
    public string GetABTestingMasterEnv(string masterEnv) =>
        Sdk.GetABTestingVariantId().Contains(ControlVariantMark, StringComparison.Ordinal) ? masterEnv + Config.GlobalMasterEnv.Ctrl : masterEnv;

    private void SendStageLevelEvent(string prefix, int stageLevel)
    {
        if (stageLevel > SendLimitStageLevel)
        {
            return;
        }

        SendEvent(string.Create(GameCulture.Current, $"{prefix}:{stageLevel:D4}"));
    }
}
