/*
 * Sends events through AnalyticsService and the services around it, then compares what the
 * recording back ends received. A GameAnalytics event normally goes out under its own name,
 * followed the first time by a twin with the Unique_ prefix; the names already sent are stored
 * with the player's data. The ad tests go through AdService and the scripted SDK, so they also fix
 * the order in which an ad's events reach each back end.
 */
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Service.Analytics;

/// <summary>The event names, their first-time twins, the counters and the Tenjin reports.</summary>
public sealed class AnalyticsServiceTests : ServiceWorld
{
    public AnalyticsServiceTests(OpenGame game)
        : base(game)
    {
        // The tenjin_event table lists order_id 3 and 10, and those are the stage levels whose
        // clears Tenjin should hear about.
        OpenGame.UseGame(Game(("tenjin_event", ["id", "order_id"], [[1, 3], [2, 10]])));
    }

    private static AnalyticsService Service => AnalyticsService.I;

    /// <summary>
    /// Pairs each call with the name it should build. Stage levels are padded to four digits, so 7
    /// becomes 0007 and 123 becomes 0123.
    /// </summary>
    public static TheoryData<Action, string> Senders => new()
    {
        { () => Service.SendStageStart(7), "Start:0007" },
        { () => Service.SendStageClear(12), "Clear:0012" },
        { () => Service.SendStageFail(200), "Fail:0200" },
        { () => Service.SendStageReset(1), "Reset:0001" },
        { () => Service.SendStageRetry(45), "Retry:0045" },
        { () => Service.SendInterstitialAdWithStageLevel(9), "ShowInterstitialAd:0009" },
        { () => Service.SendRewardVideoAdWithStageLevel(123), "ShowRewardAd:0123" },
        { () => Service.SendShowAds(AdsType.Interstitial), "Ads:Interstitial" },
        { () => Service.SendRewardVideoAdEvent(RewardVideoAdType.FailAddMoveCount), "Reward:FailAddMoveCount" },
        { () => Service.SendRewardVideoAdEvent(RewardVideoAdType.Hint), "Reward:Hint" },
        { () => Service.SendResultStage(12, ResultType.Clear), "Clear:0012" },
        { () => Service.SendResultStage(3, ResultType.TimeOut), "TimeOut:0003" },
        { () => Service.SendShowMaxDebugMenuEvent(), "ShowMaxDebugMenu" },
        { () => Service.SendEvent("Tutorial:Done"), "Tutorial:Done" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Every_sender_builds_its_name_and_sends_its_first_time_twin_once(Action send, string name)
    {
        send();
        // The second send adds only the plain name, which gives name, twin, name.
        send();

        Assert.Equal([name, "Unique_" + name, name], Analytics.Named("ga"));
    }

    [Fact]
    public void A_first_time_twin_is_remembered_across_restarts()
    {
        Service.SendStageClear(7);
        Game.Start.Restart();
        // Loads the stored names again after the restart. The clear that follows must find
        // Clear:0007 among them and send no second twin.
        AnalyticsSentEventService.I.Init();
        Service.SendStageClear(7);

        Assert.Equal(["Clear:0007", "Unique_Clear:0007", "Clear:0007"], Analytics.Named("ga"));
        Assert.Equal(["Clear:0007"], DBModel.I.Player.PlayerAnalyticsSentEvent.Values.Select(row => row.EventName));
    }

    [Fact]
    public void Stage_level_events_stop_after_level_200()
    {
        // Level 200 is the last one reported. The seven names expected below all come from the
        // first pass, and 201 adds nothing.
        foreach (var level in new[] { 200, 201 })
        {
            Service.SendStageStart(level);
            Service.SendStageClear(level);
            Service.SendStageFail(level);
            Service.SendStageReset(level);
            Service.SendStageRetry(level);
            Service.SendInterstitialAdWithStageLevel(level);
            Service.SendRewardVideoAdWithStageLevel(level);
        }

        // Drops the twins, so that the list holds one name for each sender.
        var sent = Analytics.Named("ga").Where(name => !name.StartsWith(AnalyticsService.UniquePrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(["Start:0200", "Clear:0200", "Fail:0200", "Reset:0200", "Retry:0200", "ShowInterstitialAd:0200", "ShowRewardAd:0200"], sent);
    }

    [Fact]
    public void Purchases_are_sent_on_every_grant_without_a_twin_and_the_counters_count_up()
    {
        Service.SendPurchaseTypeEvent(12);
        Service.SendPurchaseTypeEvent(12);
        Service.SendPlayCountEvent();
        Service.SendPlayCountEvent();
        Service.SendStartUpCountEvent();
        // Raises a counter without sending anything, so no matching name appears in the list
        // below.
        Service.IncreaseAppStartCount();
        Service.SendEvent("Score", "points", 42);

        // Purchases repeat without a twin. Each play count is a new name, so InGame_PlayCount_1
        // and InGame_PlayCount_2 both get one. A value is added to the plain name, Score=42, but
        // not to its twin, Unique_Score.
        Assert.Equal(
            ["Purchase:12", "Purchase:12", "InGame_PlayCount_1", "Unique_InGame_PlayCount_1", "InGame_PlayCount_2",
                "Unique_InGame_PlayCount_2", "OutGame_StartUpCount_1", "Unique_OutGame_StartUpCount_1", "Score=42", "Unique_Score"],
            Analytics.Named("ga"));
        DBModel.I.Player.PlayerAnalytics.Record2Cache();
        Assert.Equal((2, 1, 1), (DBModel.I.Player.PlayerAnalytics.Value!.InGamePlayCount, DBModel.I.Player.PlayerAnalytics.Value.OutGameStartUpCount, Service.AppStartCount));
        // An integer value was accepted above, while a double is rejected with an exception.
        Assert.Throws<ArgumentException>(() => Service.SendEvent("Score", "points", 4.5));
    }

    [Fact]
    public void Tenjin_hears_the_clears_of_the_listed_levels_and_the_parsed_purchases()
    {
        // Level 1 is an id in the table but not an order_id, so its silence shows which column is
        // matched.
        foreach (var level in new[] { 1, 3, 4, 10, 11 })
        {
            Service.SendTenjinClearEvent(level);
        }

        // The receipt is JSON nested in strings: Payload holds a document whose json field is
        // itself JSON text. The expected transaction carries that inner text and the signature
        // after one level of unescaping each.
        const string receipt = """{"Store":"GooglePlay","Payload":"{\"json\":\"{\\\"orderId\\\":\\\"GPA.1\\\"}\",\"signature\":\"c2ln\"}"}""";
        Service.SendInAppPurchaseReceipt("no_ads", "EUR", 2.99m, receipt);
        // Text that isn't JSON, and a payload without the expected fields, must neither throw nor
        // add a transaction.
        Service.SendInAppPurchaseReceipt("no_ads", "EUR", 2.99m, "not json");
        Service.SendInAppPurchaseReceipt("no_ads", "EUR", 2.99m, """{"Payload":"{}"}""");

        Assert.Equal(["Stage_Clear_3", "Stage_Clear_10"], Analytics.Named("tenjin"));
        Assert.Equal(["no_ads|EUR|1|2.99||{\"orderId\":\"GPA.1\"}|c2ln"], Analytics.Transactions);
    }

    [Fact]
    public void Tenjin_and_GameAnalytics_start_up_once_and_report_the_revenue_of_every_shown_ad_once()
    {
        TenjinService.I.Init();
        // A second Init must not register for ad revenue twice, or the single payment below would
        // be reported to Tenjin two times.
        TenjinService.I.Init();
        _ = FirebaseService.I.InitFirebaseSDK();
        Service.InitAnalyticsSDK();
        Ads.PayRevenue(new MaxAdInfo("unit", "Test", 0.01));

        Assert.Equal(GlobalWord.TENJIN_API_KEY, Analytics.TenjinApiKey);
        Assert.Equal(["ga-init", "tenjin-revenue:unit", "ga-revenue:unit"], Analytics.Events);
    }

    [Fact]
    public void A_rewarded_video_for_the_bomb_reports_its_purpose_then_the_ad_events_in_order()
    {
        InGameProgressService.I.SetNormalStageLevel(5);
        AdService.I.InitSdk(null);
        Ads.Initialized();
        Ads.Ready.Add(GlobalSdkId.MaxRewardId);

        // The third callback runs just before the ad shows, so the purpose of the video,
        // Reward:UseBomb, comes ahead of the events for the ad itself.
        AdService.I.ShowRewardVideoAd(() => { }, null, () => Service.SendRewardVideoAdEvent(RewardVideoAdType.UseBomb));

        Assert.Equal(
            ["ga:Reward:UseBomb", "ga:Unique_Reward:UseBomb", "ga:Ads:Reward", "ga:Unique_Ads:Reward", "ga:ShowRewardAd:0005",
                "ga:Unique_ShowRewardAd:0005", "firebase:Ads_Reward"],
            Analytics.Events);
    }

    [Fact]
    public void A_shown_interstitial_reports_its_format_and_the_level_then_the_firebase_ad_event()
    {
        // The level set here ends up in the ad event's name, as 0005.
        InGameProgressService.I.SetNormalStageLevel(5);
        AdService.I.InitSdk(null);
        Ads.Initialized();
        Ads.Ready.Add(GlobalSdkId.MaxInterstitialId);

        AdService.I.ShowFullScreenAd(() => { });

        Assert.Equal(
            ["ga:Ads:Interstitial", "ga:Unique_Ads:Interstitial", "ga:ShowInterstitialAd:0005", "ga:Unique_ShowInterstitialAd:0005",
                "firebase:Ads_Interstitial"],
            Analytics.Events);
    }
}
