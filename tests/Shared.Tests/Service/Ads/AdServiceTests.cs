/*
 * Drives AdService through a scripted SDK. The constructor loads the timing parameters, sets
 * volumes of 0.6 and 0.4, starts the SDK and raises its initialised event, so a test begins with a
 * working facade. A test then marks ad units ready, requests a show and raises the SDK's events by
 * hand, moving the clock with Wait in between. Results are read from the callback counters, the
 * recorded SDK calls, the volumes and the player's last watched time.
 */
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Service.Ads;

/// <summary>The ad facade over a scripted mediation SDK, on the manual clock.</summary>
public sealed class AdServiceTests : ServiceWorld
{
    /// <summary>
    /// Seconds after launch before an interstitial may show. UseParameters writes this and Interval
    /// into the parameter table, so the theory rows below follow the same values as the service.
    /// </summary>
    private const int Grace = 90;
    private const int Interval = 120;

    private static readonly MaxAdInfo _interstitial = new(GlobalSdkId.MaxInterstitialId, "Test", 0.01);
    private static readonly MaxAdInfo _rewarded = new(GlobalSdkId.MaxRewardId, "Test", 0.02);

    private readonly Counter _succeeded = new();
    private readonly Counter _failed = new();
    private readonly Counter _willShow = new();

    public AdServiceTests(OpenGame game)
        : base(game)
    {
        UseParameters(timeout: 30);
        PlayerOptionService.I.SetBgmVolume(0.6f);
        PlayerOptionService.I.SetSeVolume(0.4f);
        // The callback runs inside Ads.Initialized() below, and its assertion pins the order: the
        // flag is still false while the callback runs and turns true afterwards.
        AdService.I.InitSdk(() => Assert.False(AdService.I.IsMaxInitialized));
        // Initialisation requests one interstitial and one rewarded load, so the load counts in
        // the tests below include that first request.
        Ads.Initialized();
    }

    private static AdService Service => AdService.I;

    private static PlayerService Player => PlayerService.I;

    [Fact]
    public void The_initialised_sdk_gets_the_consent_the_hidden_bottom_banner_and_the_first_loads()
    {
        Assert.True(Service.IsMaxInitialized);
        Assert.Equal(Player.IsShareMyData, Ads.HasUserConsent);
        // The whole list is compared, so order matters and nothing extra may appear. The banner is
        // created without a ShowAdView call, which is what keeps it hidden.
        Assert.Equal(
            [$"SetSdkKey({GlobalSdkId.MaxSdkKey})", "InitializeSdk()", "SetIsAgeRestrictedUser(False)",
                $"CreateAdView({GlobalSdkId.MaxBannerId},Banner,BottomCenter)", $"LoadInterstitial({GlobalSdkId.MaxInterstitialId})",
                $"LoadRewardedAd({GlobalSdkId.MaxRewardId})"],
            Ads.Calls);
    }

    /// <summary>
    /// Rows sit on either side of each limit. At 89 seconds the grace of 90 isn't over; at 90 it
    /// is. With 500 seconds since launch, a last ad at 381 is 119 seconds old and blocks, while one
    /// at 380 is exactly 120 old and passes. The last row would pass on time but is stopped by the
    /// entitlement.
    /// </summary>
    [Theory]
    [InlineData(89, 0, false, false)]
    [InlineData(90, 0, false, true)]
    [InlineData(500, 500 - Interval + 1, false, false)]
    [InlineData(500, 500 - Interval, false, true)]
    [InlineData(500, 0, true, false)]
    public void The_interstitial_gate_waits_out_the_grace_time_and_the_interval_and_honours_the_ad_free_entitlement(
        int secondsSinceLaunch, int lastAdSecondsSinceLaunch, bool noAds, bool canShow)
    {
        var launch = Now - secondsSinceLaunch;
        // Zero is kept as zero, meaning no ad watched yet, instead of being turned into an ad
        // watched at launch.
        SetPlayerTimes(launch, lastAdSecondsSinceLaunch == 0 ? 0 : launch + lastAdSecondsSinceLaunch);
        SetNoAds(noAds);

        Assert.Equal(canShow, Service.CanShowFullScreenAd());

        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(_succeeded.Call, _failed.Call, null);
        // A refused request runs the failure callback once. An allowed one has run neither
        // callback yet, because its ad is still on screen.
        Assert.Equal((0, canShow ? 0 : 1), (_succeeded.Count, _failed.Count));
        Assert.Equal(canShow ? 1 : 0, Ads.Count($"ShowInterstitial({_interstitial.AdUnitId})"));
    }

    [Fact]
    public void A_shown_interstitial_is_silent_until_closed_then_restores_the_volumes_starts_the_interval_and_reloads()
    {
        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(_succeeded.Call, _failed.Call, _willShow.Call);
        Assert.Equal((1, 0, 0), (_willShow.Count, _succeeded.Count, _failed.Count));
        // Both volumes drop to 0 while the ad is up; closing it must bring back the player's own
        // 0.6 and 0.4, not a full volume.
        Assert.Equal((0f, 0f), Volumes);

        Wait(30);
        Ads.Interstitial.RaiseHidden(_interstitial);

        Assert.Equal((1, 0), (_succeeded.Count, _failed.Count));
        Assert.Equal((0.6f, 0.4f), Volumes);
        Assert.Equal(Now, Player.LastFullScreenAdWatchedAt);
        Assert.Equal(2, Ads.Count($"LoadInterstitial({_interstitial.AdUnitId})"));
        Assert.Contains(Game.Start.Data.Lines, line => line.Contains($"[MAXInterstitialAd][{_interstitial.AdUnitId}] show", StringComparison.Ordinal));
    }

    [Fact]
    public void The_continuation_runs_once_when_no_interstitial_is_ready_and_once_when_a_ready_one_fails_to_display()
    {
        var continued = new Counter();
        // With a single callback the caller wants to go on whatever happens, so it runs on failure
        // as well. Here no ad is ready and it runs at once.
        Service.ShowFullScreenAd(continued.Call);
        Assert.Equal(1, continued.Count);

        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(continued.Call);
        Assert.Equal((1, 0f), (continued.Count, Audio.BgmVolume));
        Ads.Interstitial.RaiseDisplayFailed(_interstitial, new MaxErrorInfo(-23, "broken"));
        // A repeated event must not run the continuation again: the total is 2, one for each
        // request.
        Ads.Interstitial.RaiseDisplayFailed(_interstitial, new MaxErrorInfo(-23, "broken"));

        Assert.Equal(2, continued.Count);
        Assert.Equal((0.6f, 0.4f), Volumes);
        // An interstitial that failed to display leaves the watched time at 0, so it doesn't start
        // the interval.
        Assert.Equal(0, Player.LastFullScreenAdWatchedAt);
        Assert.Equal(3, Ads.Count($"LoadInterstitial({_interstitial.AdUnitId})"));
    }

    [Fact]
    public void A_request_while_an_interstitial_is_on_screen_is_refused_and_the_first_continuation_runs_once()
    {
        var (first, second) = (new Counter(), new Counter());
        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(first.Call);
        // Marks an ad ready again, so the refusal below comes from the ad on screen and not from a
        // missing one. The refused caller's continuation still runs at once, while the first waits
        // for the close.
        Ads.Ready.Add(_interstitial.AdUnitId);

        Service.ShowFullScreenAd(second.Call);
        Assert.Equal((0, 1), (first.Count, second.Count));
        Ads.Interstitial.RaiseHidden(_interstitial);

        Assert.Equal((1, 1), (first.Count, second.Count));
        Assert.Equal(1, Ads.Count($"ShowInterstitial({_interstitial.AdUnitId})"));
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_and_then_64_seconds_and_a_success_resets_the_sequence()
    {
        var load = $"LoadInterstitial({_interstitial.AdUnitId})";
        // Delays double from 2 and stop growing at 64. The 0 stands for a successful load, which
        // sets RetryAttempt back to 0, so the failure after it waits 2 seconds again.
        foreach (var expected in new[] { 2, 4, 8, 16, 32, 64, 64, 0, 2 })
        {
            if (expected == 0)
            {
                Ads.Interstitial.RaiseLoaded(_interstitial);
                Assert.Equal(0, Service.InterstitialAd.RetryAttempt);
                continue;
            }

            var loads = Ads.Count(load);
            Ads.Interstitial.RaiseLoadFailed(_interstitial.AdUnitId, new MaxErrorInfo(204, "No fill"));
            // Checks both sides of the delay. For 8 seconds, nothing has loaded at 7.9 and exactly
            // one new load has been requested by 8.1.
            Wait(expected - 0.1);
            Assert.Equal(loads, Ads.Count(load));
            Wait(0.2);
            Assert.Equal(loads + 1, Ads.Count(load));
        }
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_and_restores_the_volumes()
    {
        var unrewarded = 0;
        Ads.Ready.Add(_rewarded.AdUnitId);
        // The fourth callback is for a request that ends with neither a reward nor a reported
        // failure, so it must stay at 0 here.
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call, () => unrewarded++);
        Assert.Equal((1, 0f), (_willShow.Count, Audio.SeVolume));
        Assert.True(Service.RewardAd.IsShow);

        Ads.Rewarded.RaiseReceivedReward(_rewarded);
        Wait(5);
        Ads.Rewarded.RaiseHidden(_rewarded);

        Assert.Equal((1, 0, 0), (_succeeded.Count, _failed.Count, unrewarded));
        Assert.False(Service.RewardAd.IsShow);
        Assert.Equal((0.6f, 0.4f), Volumes);
        Assert.Equal(Now, Player.LastFullScreenAdWatchedAt);

        // The failure slot of the finished request is still set in the wrapper; a later load failure must not reach it.
        Ads.Rewarded.RaiseLoadFailed(_rewarded.AdUnitId, new MaxErrorInfo(204, "No fill"));
        Assert.Equal(0, _failed.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closed_early_or_failing_to_display_earns_nothing_and_ends_its_request(bool displayFails)
    {
        var unrewarded = 0;
        Ads.Ready.Add(_rewarded.AdUnitId);
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call, () => unrewarded++);
        Wait(2);
        if (displayFails)
        {
            Ads.Rewarded.RaiseDisplayFailed(_rewarded, new MaxErrorInfo(-23, "broken"));
        }
        else
        {
            Ads.Rewarded.RaiseHidden(_rewarded);
        }

        // The two endings use different callbacks: a display failure gives (1, 0, 1, 0) and an
        // early close gives (1, 0, 0, 1). Both record the watched time, unlike an interstitial
        // that fails to display.
        Assert.Equal((1, 0, displayFails ? 1 : 0, displayFails ? 0 : 1), (_willShow.Count, _succeeded.Count, _failed.Count, unrewarded));
        Assert.Equal((0.6f, 0.4f), Volumes);
        Assert.Equal(Now, Player.LastFullScreenAdWatchedAt);
        Assert.False(Service.RewardAd.IsShow);
        Assert.Equal(2, Ads.Count($"LoadRewardedAd({_rewarded.AdUnitId})"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(0)]
    public void A_rewarded_request_without_an_ad_is_finished_silently_by_its_time_out(int timeout)
    {
        var unrewarded = 0;
        UseParameters(timeout);
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call, () => unrewarded++);
        // Stops one second short of the time-out: 29 seconds for a time-out of 30, where the
        // watched time must still be 0. For a time-out of 0 the wait is 0 as well, and the 1.1
        // seconds below let the request end.
        Wait(Math.Max(0, timeout - 1));
        Assert.Equal(0, Player.LastFullScreenAdWatchedAt);

        Wait(1.1);

        Assert.Equal((0, 0, 0, 1), (_willShow.Count, _succeeded.Count, _failed.Count, unrewarded));
        Assert.Equal(Now, Player.LastFullScreenAdWatchedAt);
        // The time recorded by the time-out also closes the interstitial gate, as if a full-screen
        // ad had been watched.
        Assert.False(Service.CanShowFullScreenAd());
    }

    [Fact]
    public void A_load_failure_while_a_rewarded_request_waits_reports_the_failure_once()
    {
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, null);
        Ads.Rewarded.RaiseLoadFailed(_rewarded.AdUnitId, new MaxErrorInfo(204, "No fill"));
        // The first failure ended the waiting request, so this one finds nobody to tell and the
        // count stays at 1.
        Ads.Rewarded.RaiseLoadFailed(_rewarded.AdUnitId, new MaxErrorInfo(204, "No fill"));

        Assert.Equal((0, 1), (_succeeded.Count, _failed.Count));
        Assert.Equal(Now, Player.LastFullScreenAdWatchedAt);
    }

    [Fact]
    public void The_banner_shows_and_hides_and_stays_hidden_under_the_ad_free_entitlement_while_rewarded_videos_stay()
    {
        var show = $"ShowAdView({GlobalSdkId.MaxBannerId})";
        Service.ShowBannerBottom();
        Service.HideBannerBottom();
        // Hiding a banner that is already hidden makes no SDK call, hence one HideAdView for two
        // requests.
        Service.HideBannerBottom();
        Assert.Equal((1, 1), (Ads.Count(show), Ads.Count($"HideAdView({GlobalSdkId.MaxBannerId})")));

        SetNoAds(true);
        Service.ShowBannerBottom();
        Ads.Ready.Add(_rewarded.AdUnitId);
        Service.ShowRewardVideoAd(_succeeded.Call);

        Assert.Equal(1, Ads.Count(show));
        Assert.False(Service.BannerAd.IsShow);
        Assert.Equal(1, Ads.Count($"ShowRewardedAd({_rewarded.AdUnitId})"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_first_interstitial_has_closed_or_failed_to_display_the_next_one_shows(bool closed)
    {
        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(_succeeded.Call, _failed.Call, null);
        if (closed)
        {
            Ads.Interstitial.RaiseHidden(_interstitial);
        }
        else
        {
            Ads.Interstitial.RaiseDisplayFailed(_interstitial, new MaxErrorInfo(-23, "broken"));
        }

        // A closed ad starts the interval, so the full 120 seconds must pass before the next
        // request can succeed.
        Wait(Interval);
        Ads.Ready.Add(_interstitial.AdUnitId);
        Service.ShowFullScreenAd(_succeeded.Call, _failed.Call, null);

        Assert.Equal(2, Ads.Count($"ShowInterstitial({_interstitial.AdUnitId})"));
        // The second ad is still on screen, so these counts belong to the first one alone: (1, 0)
        // if it closed, (0, 1) if it failed.
        Assert.Equal(closed ? (1, 0) : (0, 1), (_succeeded.Count, _failed.Count));
    }

    [Fact]
    public void A_banner_on_screen_goes_away_at_the_next_show_once_the_player_is_ad_free()
    {
        Service.ShowBannerBottom();
        Assert.True(Service.BannerAd.IsShow);

        SetNoAds(true);
        // For an ad-free player a request to show the banner hides the one on screen, so
        // HideAdView is the last recorded call.
        Service.ShowBannerBottom();

        Assert.False(Service.BannerAd.IsShow);
        Assert.Equal($"HideAdView({GlobalSdkId.MaxBannerId})", Ads.Calls[^1]);
    }

    [Fact]
    public void A_rewarded_video_that_failed_to_display_is_over_and_a_later_load_failure_reaches_nobody()
    {
        Ads.Ready.Add(_rewarded.AdUnitId);
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call);

        Ads.Rewarded.RaiseDisplayFailed(_rewarded, new MaxErrorInfo(-23, "broken"));
        // The display failure has already used the failure callback. If the request were still
        // open, this event would raise the count to 2.
        Ads.Rewarded.RaiseLoadFailed(_rewarded.AdUnitId, new MaxErrorInfo(204, "No fill"));

        Assert.Equal((0, 1), (_succeeded.Count, _failed.Count));
    }

    [Fact]
    public void A_rewarded_request_whose_ad_never_started_ends_at_its_time_out_and_hears_nothing_after()
    {
        var unrewarded = new Counter();
        Service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call, unrewarded.Call);

        // Passes the 30 second time-out, which runs the unrewarded callback. The late events that
        // follow must leave all three counts as they are.
        Wait(31);
        Ads.Rewarded.RaiseLoadFailed(_rewarded.AdUnitId, new MaxErrorInfo(204, "No fill"));
        Ads.Rewarded.RaiseHidden(_rewarded);

        Assert.Equal((0, 0, 1), (_succeeded.Count, _failed.Count, unrewarded.Count));
    }

    /// <summary>
    /// Replaces the game's master data with a single parameter table. A test may call it again
    /// after the constructor to change the rewarded time-out, while the grace and the interval keep
    /// their values.
    /// </summary>
    private static void UseParameters(int timeout) => OpenGame.UseGame(Game(Keywords("parameter",
        (AdService.FullscreenAdShowGameStartTimeKey, Grace), (StageService.FullscreenAdIntervalKey, Interval), (AdService.RewardVideoAdResultTimeoutKey, timeout))));

    /// <summary>
    /// Changes the loaded player row in place and then saves it. The row must already exist, since
    /// Value is used without a null check.
    /// </summary>
    private static void SetPlayerTimes(long launch, long lastAd)
    {
        var info = DBModel.I.Player.PlayerInfo;
        info.Value!.GameStartedAt = launch;
        info.Value.LastFullScreenAdWatchedAt = lastAd;
        info.SaveAll();
    }

    private static void SetNoAds(bool noAds)
    {
        var products = DBModel.I.Player.PlayerPurchaseProduct;
        products.Value!.NoAds = noAds;
        products.SaveAll();
    }
}
