/*
 * Expects 640 by 1136 unless nine tenths of the monitor is smaller (1080 gives a height of 972),
 * and that same full size for a 0 by 0 monitor.
 */
namespace Tamblin.Engine.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(2560, 1440, 640, 1136)]
    [InlineData(1920, 1080, 548, 972)]
    [InlineData(1280, 800, 406, 720)]
    [InlineData(600, 2000, 540, 958)]
    [InlineData(0, 0, 640, 1136)]
    public void The_window_keeps_the_portrait_aspect_and_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Portrait(monitorWidth, monitorHeight));
    }
}
