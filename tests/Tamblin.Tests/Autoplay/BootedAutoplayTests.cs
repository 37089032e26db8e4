/*
 * Plays the first stage of a freshly booted game with GameAutoplay and checks that it finishes
 * without a failure.
 */
using Tamblin.Autoplay;
using Tamblin.Shared.Service.InGame;
using Tamblin.Tests.Boot;

namespace Tamblin.Tests.Autoplay;

/// <summary>The autoplay over the game booted in this process, the pointer set before each frame and read after it.</summary>
public sealed class BootedAutoplayTests
{
    [Fact]
    public async Task From_a_fresh_boot_the_autoplay_clears_the_first_stage_and_is_done_once_its_continue_press_is_let_go()
    {
        await using var boot = await GameBoot.CreateAsync();
        boot.Boot();
        var autoplay = new GameAutoplay(boot.Host.World, boot.Host.SetPointer, stages: 1);
        var framesPlayed = 0;

        var ended = boot.StepUntil(() =>
        {
            // The condition runs once per frame, between two frames: it closes the frame just
            // played, then sets up the next. On the first call no frame has been set up yet, so
            // AfterFrame is skipped.
            if (framesPlayed++ > 0)
            {
                autoplay.AfterFrame();
            }

            autoplay.BeforeFrame();
            // Stopping on a failure as well lets the assertions below report its text.
            return autoplay.IsDone || autoplay.Failure is not null;
        });

        Assert.True(ended, "the autoplay neither finished nor failed");
        Assert.Null(autoplay.Failure);
        Assert.True(autoplay.IsDone);
        Assert.Equal((1, 2), (autoplay.LevelsCleared, InGameProgressService.I.NormalStageLevel));
    }
}
