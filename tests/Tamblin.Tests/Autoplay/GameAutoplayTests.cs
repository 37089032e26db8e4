using Tamblin.Autoplay;
using Tamblin.Engine.Hosting;

namespace Tamblin.Tests.Autoplay;

public sealed class GameAutoplayTests
{
    private const string IdleScene = "Idle";

    [Fact]
    public void A_screen_that_never_changes_ends_the_autoplay_after_a_minute_of_no_progress()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(IdleScene, () => { });
        host.World.Scenes.LoadScene(IdleScene);
        var autoplay = new GameAutoplay(host.World, host.SetPointer, stages: 1);

        void StepSeconds(double seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                autoplay.BeforeFrame();
                host.Step();
                autoplay.AfterFrame();
            }
        }

        StepSeconds(GameAutoplay.StuckSeconds - 1);
        Assert.Null(autoplay.Failure);

        StepSeconds(2);
        Assert.Equal("No progress for 60 s in the Idle scene after 0 cleared stage(s).", autoplay.Failure);
        Assert.False(autoplay.IsDone);
    }
}
