/*
 * Drives PushService and ReviewService against recording doubles placed in PlatformSdks, with
 * master data built by UseGame. The push tests look at what is scheduled from the push rows and
 * what is cancelled. The review tests follow the EnableReview flag, which has to be set before
 * ShowReviewPopup asks for a dialog. The constructor puts doubles and master in place before a
 * test calls a service.
 */
using Tamblin.Shared.Native;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Utility.KV;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Service;

/// <summary>Local notifications of the <c>push</c> rows, and the review prompt's flags.</summary>
public sealed class PushAndReviewTests : ServiceWorld
{
    private readonly RecordingNotifications _notifications = new();
    private readonly ScriptedReviewFlow _review = new();

    public PushAndReviewTests(OpenGame game)
        : base(game)
    {
        PlatformSdks.Notifications = _notifications;
        PlatformSdks.Review = _review;
        UseGame(canReview: 1);
    }

    [Fact]
    public void Going_to_the_background_schedules_every_push_row_from_now_and_coming_back_cancels_them()
    {
        PushService.I.SetSubscribe(true);
        PushService.I.SetLocalPush();

        Assert.Equal(["tamblin|Tamblin|Tamblin"], _notifications.Channels);
        // Both fire times count from the same moment: 86400 seconds is one day later, 259200 is
        // three.
        var start = KVTimeUtil.GetDateTime(Now);
        Assert.Equal(
            [new("Come back", "A new stage waits", "icon_small", 1, PushService.ChannelId, start.AddSeconds(86400)),
                new("Still there?", "Your streak misses you", "icon_small", 1, PushService.ChannelId, start.AddSeconds(259200))],
            _notifications.Scheduled);

        PushService.I.DeleteLocalPush();
        Assert.Empty(_notifications.Scheduled);
        Assert.Equal(["CancelAllScheduled", "CancelAllDisplayed"], _notifications.Calls);
    }

    [Fact]
    public void With_notifications_off_nothing_is_scheduled()
    {
        PushService.I.SetSubscribe(false);
        PushService.I.SetLocalPush();

        Assert.False(PlayerOptionService.I.Noti);
        Assert.Empty(_notifications.Scheduled);
    }

    [Fact]
    public async Task The_prompt_shows_once_per_app_version_and_is_disarmed_before_the_dialog()
    {
        ReviewService.I.SetEnabledFirstReview(true);
        await ReviewService.I.ShowReviewPopup();
        await ReviewService.I.ShowReviewPopup();
        Assert.Equal((1, false), (_review.Launches, PlayerService.I.EnableReview));

        Game.Start.AppVersion = "1.1.0";
        VersionService.I.RefreshAppVersion();
        // The new version has armed the prompt again, but this request fails. Requests reaches 2
        // while Launches stays at 1, and the last call asks for nothing because the flag was
        // cleared in spite of the error.
        _review.RequestError = "no review service";
        await ReviewService.I.ShowReviewPopup();
        await ReviewService.I.ShowReviewPopup();

        Assert.Equal((2, 1, false), (_review.Requests, _review.Launches, PlayerService.I.EnableReview));
    }

    [Fact]
    public async Task With_reviews_not_allowed_the_prompt_never_shows_and_stays_armed()
    {
        UseGame(canReview: 0);
        ReviewService.I.SetEnabledReview(true);

        await ReviewService.I.ShowReviewPopup();

        // When the parameter forbids the prompt, ShowReviewPopup leaves before the request and
        // does not use the flag up, so a later permission can still show it.
        Assert.Equal((0, true), (_review.Requests, PlayerService.I.EnableReview));
    }

    private static void UseGame(int canReview) => OpenGame.UseGame(Game(
        Keywords("parameter", (ReviewService.CanReviewKey, canReview), (ReviewService.ClearCountForReviewKey, 5)),
        ("push", ["id", "time", "title", "desc"], [[1, 86400, "Come back", "A new stage waits"], [2, 259200, "Still there?", "Your streak misses you"]])));
}
