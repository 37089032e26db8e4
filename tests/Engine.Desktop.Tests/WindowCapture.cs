namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Frames run in the shared window and saved as screenshots in the test output folder, for a look.</summary>
internal static class WindowCapture
{
    /// <summary>Runs <paramref name="frames"/> frames and saves the last one at <paramref name="screenshot"/>.</summary>
    public static void RunFrames(DesktopHost host, int frames, string screenshot)
    {
        for (var i = 1; i < frames; i++)
        {
            host.RunFrame();
        }

        host.CaptureNextFrame(screenshot);
        host.RunFrame();
    }

    public static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);
}
