/*
 * Uses AdService without ever calling InitSdk, so the scripted SDK must record no calls at all.
 * The constructor loads a parameter table with a 30 second rewarded time-out, which ends the
 * waiting request on the manual clock.
 */
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Service.Ads;

/// <summary>The ad facade of a game whose mediation SDK has not been started.</summary>
public sealed class AdServiceBeforeInitTests : ServiceWorld
{
    private readonly Counter _succeeded = new();
    private readonly Counter _failed = new();
    private readonly Counter _willShow = new();

    public AdServiceBeforeInitTests(OpenGame game)
        : base(game) =>
        OpenGame.UseGame(Game(Keywords("parameter",
            (AdService.FullscreenAdShowGameStartTimeKey, 90), (StageService.FullscreenAdIntervalKey, 120), (AdService.RewardVideoAdResultTimeoutKey, 30))));

    [Fact]
    public void Before_the_sdk_is_initialised_nothing_is_shown_and_a_rewarded_request_ends_by_its_time_out()
    {
        var service = AdService.I;
        // An ad is marked ready, so the false from IsRewardReady comes from the SDK not being
        // started rather than from a lack of ads.
        Ads.Ready.Add(GlobalSdkId.MaxRewardId);

        service.ShowBannerBottom();
        Assert.False(service.IsRewardReady());
        service.ShowRewardVideoAd(_succeeded.Call, _failed.Call, _willShow.Call);
        Wait(31);

        Assert.Empty(Ads.Calls);
        Assert.Equal((0, 0, 0), (_willShow.Count, _succeeded.Count, _failed.Count));
        // The time-out records a watched time even though no ad appeared and none of the three
        // callbacks ran.
        Assert.Equal(Now, PlayerService.I.LastFullScreenAdWatchedAt);
    }
}
