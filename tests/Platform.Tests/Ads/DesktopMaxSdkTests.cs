/*
 * Checks a desktop ad SDK that simulates loading, showing and paying for ads on a clock the tests
 * step. Create subscribes to the events of both full-screen formats and writes them to one list,
 * so a test can assert their exact order. Ready goes further and returns an SDK with one ad loaded
 * and that list emptied. Requests are answered on later frames, so tests first check that nothing
 * has happened yet, then step and compare.
 */
using Tamblin.Platform.Ads;
using Tamblin.Shared.Native.Ads;

namespace Tamblin.Platform.Tests.Ads;

/// <summary>The desktop ad mediation on the manual clock: loads by fill rate and latency, overlays, countdown, auto-close.</summary>
public sealed class DesktopMaxSdkTests : HeadlessWorld
{
    private const string Unit = "100000000000d001";

    private readonly List<string> _events = [];

    private DesktopMaxSdk Create(DesktopAdSettings settings)
    {
        // The seed replaces any in the given settings, so random draws repeat from run to run.
        var sdk = new DesktopMaxSdk(settings with { Seed = 7 });
        foreach (var (name, events) in new[] { ("interstitial", sdk.Interstitial), ("rewarded", sdk.Rewarded) })
        {
            events.OnAdLoadedEvent += (unit, _) => _events.Add($"{name} loaded");
            events.OnAdLoadFailedEvent += (unit, error) => _events.Add($"{name} load failed {error.Code}");
            events.OnAdDisplayedEvent += (unit, _) => _events.Add($"{name} displayed");
            events.OnAdDisplayFailedEvent += (unit, error, _) => _events.Add($"{name} display failed {error.Code}");
            events.OnAdHiddenEvent += (unit, _) => _events.Add($"{name} hidden");
            events.OnAdReceivedRewardEvent += (unit, _) => _events.Add($"{name} reward");
        }

        // Revenue is reported by the SDK itself and not per format, so its entries carry no format
        // name.
        sdk.OnAdRevenuePaidEvent += ad => _events.Add($"revenue {ad.Revenue}");
        return sdk;
    }

    [Theory]
    [InlineData(1.0, "interstitial loaded")]
    [InlineData(0.0, "interstitial load failed 204")]
    public void A_load_is_answered_after_the_latency_by_the_fill_rate(double fillRate, string answer)
    {
        var sdk = Create(new DesktopAdSettings { FillRate = fillRate, LoadLatencySeconds = 2 });
        sdk.LoadInterstitial(Unit);
        // A second request while the first is pending adds no second answer. The rates 0 and 1
        // leave nothing to chance.
        sdk.LoadInterstitial(Unit);

        Host.StepSeconds(1.9);
        Assert.Empty(_events);
        Host.StepSeconds(0.2);

        Assert.Equal([answer], _events);
        Assert.Equal(fillRate > 0, sdk.IsInterstitialReady(Unit));
    }

    [Fact]
    public void An_interstitial_shows_in_the_window_until_its_close_button_is_clicked()
    {
        var sdk = Ready(new DesktopAdSettings { RevenuePerImpression = 0.5 }, rewarded: false);

        sdk.ShowInterstitial(Unit);
        Assert.Empty(_events);
        Host.Step();
        Assert.Equal(["interstitial displayed", "revenue 0.5"], _events);
        Assert.True(sdk.FullScreen.IsOpen);
        // Half a minute passes without a close, because no auto-close time is set.
        Host.StepSeconds(30);

        ClickOn(sdk.FullScreen.CloseButton);

        Assert.Equal(["interstitial displayed", "revenue 0.5", "interstitial hidden"], _events);
        // Closing also uses up the ad, so another load is needed before the next show.
        Assert.False(sdk.FullScreen.IsOpen || sdk.IsInterstitialReady(Unit));
    }

    [Theory]
    [InlineData(2.0, RewardOutcome.Granted, false)]
    [InlineData(5.1, RewardOutcome.Granted, true)]
    [InlineData(5.1, RewardOutcome.Withheld, false)]
    public void A_rewarded_video_pays_only_when_its_countdown_ends_with_a_reward(double closeAfter, RewardOutcome outcome, bool rewarded)
    {
        var sdk = Ready(new DesktopAdSettings { RewardCountdownSeconds = 5, RewardOutcome = outcome }, rewarded: true);
        sdk.ShowRewardedAd(Unit);
        Host.StepSeconds(1.5);
        // 3.5 seconds remain and the text says 4, so the countdown rounds up.
        Assert.Equal("Reward in 4 s", sdk.FullScreen.CountdownText);

        // 1.5 seconds have already passed, so closeAfter must not be smaller than that. Closing at
        // 2.0 comes before the 5-second countdown ends and earns nothing; at 5.1 the outcome
        // setting decides.
        Host.StepSeconds(closeAfter - 1.5);
        ClickOn(sdk.FullScreen.CloseButton);

        Assert.Equal(rewarded, _events.Contains("rewarded reward"));
        // Hidden comes last, so a reward has to be reported before it.
        Assert.Equal("rewarded hidden", _events[^1]);
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 6.0)]
    public void With_auto_close_the_ad_closes_by_itself_a_rewarded_one_after_its_countdown(bool rewarded, double closesAfter)
    {
        var sdk = Ready(new DesktopAdSettings { AutoCloseSeconds = 1, RewardCountdownSeconds = 5 }, rewarded);
        var name = rewarded ? "rewarded" : "interstitial";
        if (rewarded)
        {
            sdk.ShowRewardedAd(Unit);
        }
        else
        {
            sdk.ShowInterstitial(Unit);
        }

        // The rewarded ad waits for its countdown and then the auto-close time, 5 + 1 = 6 seconds;
        // the interstitial waits just the 1. The checks fall 0.1 seconds before and after that
        // moment.
        Host.StepSeconds(closesAfter - 0.1);
        Assert.DoesNotContain($"{name} hidden", _events);
        Host.StepSeconds(0.2);

        Assert.Equal($"{name} hidden", _events[^1]);
        Assert.Equal(rewarded, _events.Contains("rewarded reward"));
    }

    [Fact]
    public void An_ad_that_is_not_ready_or_fails_to_display_reports_a_display_failure_on_a_later_frame()
    {
        var sdk = Ready(new DesktopAdSettings { DisplayFailureRate = 1 }, rewarded: false);
        sdk.ShowInterstitial(Unit);
        // The first call uses up the loaded ad and fails by the display failure rate, with -23.
        // This one finds no ad ready and gets -24. Both reports wait for the next frame and keep
        // the order of the calls.
        sdk.ShowInterstitial(Unit);
        Assert.Empty(_events);

        Host.Step();

        Assert.Equal(["interstitial display failed -23", "interstitial display failed -24"], _events);
        Assert.False(sdk.FullScreen.IsOpen);
    }

    [Fact]
    public void A_banner_is_created_hidden_at_the_bottom_and_shown_and_hidden_on_request()
    {
        var sdk = Create(new DesktopAdSettings());
        sdk.CreateAdView("b0000000000d0001", AdViewFormat.Banner, BannerPosition.BottomCenter);
        var banner = sdk.AdView("b0000000000d0001")!;
        Assert.False(banner.ActiveSelf);

        sdk.ShowAdView("b0000000000d0001");
        Assert.True(banner.ActiveSelf);
        var (min, size) = banner.GetComponent<Tamblin.Engine.UI.RectTransform>()!.LocalRect;
        // Turns the banner's lower corner, min + size in its own space, into canvas coordinates,
        // so the check does not depend on anchors or pivot.
        Assert.Equal(1136, System.Numerics.Vector2.Transform(min + size, banner.GetComponent<Tamblin.Engine.UI.RectTransform>()!.LocalToCanvasMatrix).Y, 1);

        sdk.HideAdView("b0000000000d0001");
        Assert.False(banner.ActiveSelf);
    }

    private DesktopMaxSdk Ready(DesktopAdSettings settings, bool rewarded)
    {
        // Overrides these two settings whatever the caller passes, so the load is certain to
        // succeed without a wait.
        var sdk = Create(settings with { FillRate = 1, LoadLatencySeconds = 0 });
        if (rewarded)
        {
            sdk.LoadRewardedAd(Unit);
        }
        else
        {
            sdk.LoadInterstitial(Unit);
        }

        Host.Step(2);
        // Drops the load events, so tests compare only what follows from showing the ad.
        _events.Clear();
        return sdk;
    }
}
