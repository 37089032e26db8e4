/*
 * Checks when GameAutoplay gives up on a game that makes no progress. A headless host with two
 * empty scenes stands for a stuck game, and StepSeconds drives host and autoplay together, frame
 * by frame, so a minute of game time needs no real minute.
 */
using Tamblin.Autoplay;
using Tamblin.Engine.Hosting;

namespace Tamblin.Tests.Autoplay;

public sealed class GameAutoplayTests
{
    private const string IdleScene = "Idle";

    private const string OtherScene = "Other";

    [Fact]
    public void A_screen_that_never_changes_ends_the_autoplay_after_a_minute_of_no_progress()
    {
        using var host = IdleHost();
        var autoplay = new GameAutoplay(host.World, host.SetPointer, stages: 1);

        // Stops one second short of the limit; the 2 seconds that follow carry it one second past.
        StepSeconds(host, autoplay, GameAutoplay.StuckSeconds - 1);
        Assert.Null(autoplay.Failure);

        StepSeconds(host, autoplay, 2);
        Assert.Equal("No progress for 60 s in the Idle scene after 0 cleared stage(s).", autoplay.Failure);
        Assert.False(autoplay.IsDone);
    }

    [Fact]
    public void The_minute_of_no_progress_is_counted_from_the_last_change_of_screen()
    {
        using var host = IdleHost();
        var autoplay = new GameAutoplay(host.World, host.SetPointer, stages: 1);
        StepSeconds(host, autoplay, 40);

        host.World.Scenes.LoadScene(OtherScene);
        // By now 40 + 59 = 99 seconds have passed in all, so the absence of a failure shows that
        // the scene change restarted the count.
        StepSeconds(host, autoplay, GameAutoplay.StuckSeconds - 1);
        Assert.Null(autoplay.Failure);
        StepSeconds(host, autoplay, 2);

        Assert.Equal("No progress for 60 s in the Other scene after 0 cleared stage(s).", autoplay.Failure);
    }

    /// <summary>
    /// The scenes build nothing, so nothing on the screen can change by itself. The caller disposes
    /// the host.
    /// </summary>
    private static HeadlessHost IdleHost()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(IdleScene, () => { });
        host.World.Scenes.Register(OtherScene, () => { });
        host.World.Scenes.LoadScene(IdleScene);
        return host;
    }

    private static void StepSeconds(HeadlessHost host, GameAutoplay autoplay, double seconds)
    {
        // Counts 60 frames to the second, so 2 seconds are 120 steps. The autoplay has to be
        // called on both sides of each step.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            autoplay.BeforeFrame();
            host.Step();
            autoplay.AfterFrame();
        }
    }
}
