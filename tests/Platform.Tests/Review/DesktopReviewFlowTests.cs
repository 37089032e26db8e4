/*
 * Launches the review flow in a headless world and checks when its task completes. The task stays
 * open while the dialog is shown, and stepping the host lets the dialog appear, handle a click or
 * run out its time.
 */
using Tamblin.Platform.Review;

namespace Tamblin.Platform.Tests.Review;

/// <summary>The in-window review dialog: the launch ends when the player rates, declines, or the dialog closes by itself.</summary>
public sealed class DesktopReviewFlowTests : HeadlessWorld
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_launch_ends_when_the_player_rates_or_says_not_now(bool rates)
    {
        var flow = new DesktopReviewFlow();
        var request = await flow.RequestReviewFlowAsync();
        var launch = flow.LaunchReviewFlowAsync(request.ReviewInfo!);
        Host.Step(2);
        Assert.True(flow.Dialog.IsOpen);
        Assert.False(launch.IsCompleted);

        // Stars is counted from zero, so index 4 is the fifth star.
        ClickOn(rates ? flow.Dialog.Stars[4] : flow.Dialog.NotNow);
        Host.Step(2);

        Assert.True(launch.IsCompletedSuccessfully);
        Assert.False(flow.Dialog.IsOpen);
    }

    [Fact]
    public void With_auto_close_the_dialog_closes_by_itself()
    {
        var flow = new DesktopReviewFlow(autoCloseSeconds: 1);
        var launch = flow.LaunchReviewFlowAsync(new object());

        Host.StepSeconds(0.9);
        Assert.False(launch.IsCompleted);
        // At 0.9 s the 1 s limit is not reached; 0.9 + 0.3 = 1.2 s is past it.
        Host.StepSeconds(0.3);

        Assert.True(launch.IsCompletedSuccessfully);
    }
}
