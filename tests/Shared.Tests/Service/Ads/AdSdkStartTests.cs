/*
 * Asks AdService to start the SDK three times, twice before the scripted initialised event and
 * once after it, and counts the calls and callbacks that result.
 */
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.Service.Ads;

/// <summary>Starting the mediation SDK, which answers later through its initialised event.</summary>
public sealed class AdSdkStartTests(OpenGame game) : ServiceWorld(game)
{
    [Fact]
    public void The_sdk_starts_once_however_often_it_is_asked_and_its_answer_runs_the_first_callback_once()
    {
        var (first, second) = (new Counter(), new Counter());
        AdService.I.InitSdk(first.Call);
        AdService.I.InitSdk(second.Call);
        Assert.Equal(1, Ads.Count("InitializeSdk()"));
        Assert.Equal(0, first.Count);

        // The event is raised twice on purpose: first must still have run once, with one rewarded
        // load requested. The second callback stays at 0, because a request made after the first
        // one is dropped along with its callback.
        Ads.Initialized();
        Ads.Initialized();
        AdService.I.InitSdk(second.Call);

        Assert.True(AdService.I.IsMaxInitialized);
        Assert.Equal((1, 0), (first.Count, second.Count));
        Assert.Equal(1, Ads.Count("InitializeSdk()"));
        Assert.Equal(1, Ads.Count($"LoadRewardedAd({GlobalSdkId.MaxRewardId})"));
    }
}
