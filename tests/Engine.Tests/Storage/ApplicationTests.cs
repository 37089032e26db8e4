/*
 * Checks that the static Application calls reach the running world and the configured link opener.
 */
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Storage;

public sealed class ApplicationTests : HostFixture
{
    [Fact]
    public void Quitting_asks_the_running_world_to_stop_after_the_frame()
    {
        Application.Quit();
        Assert.True(Host.World.QuitRequested);

        // The quit was requested before the loop began, so Run returns without counting a frame.
        Host.Run();
        Assert.Equal(0, Host.World.Clock.FrameCount);
    }

    [Fact]
    public void Links_are_opened_through_the_configured_opener()
    {
        // The opener is static and outlives this test, so the finally block puts it back even when
        // an assertion fails.
        var original = Application.UrlOpener;
        var started = new List<string>();
        Application.UrlOpener = new UrlOpener("open", s => { started.Add(s.ArgumentList.Single()); return true; }, new EngineLog([]));
        try
        {
            Assert.True(Application.OpenUrl("https://example.com/store"));
            Assert.False(Application.OpenUrl("file:///tmp"));
        }
        finally
        {
            Application.UrlOpener = original;
        }

        // The file address was refused before the start callback ran.
        Assert.Equal(["https://example.com/store"], started);
    }
}
