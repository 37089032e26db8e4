namespace Tamblin.Engine.Desktop;

/// <summary>How the desktop host opens its window and what it records.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window's title: the app's name.</summary>
    public required string Title { get; init; }

    /// <summary>The window's size in screen pixels; null fits the portrait reference resolution to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Where the window was last time; used instead of the default size when it still fits a monitor.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (for benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Frames <see cref="DesktopHost.Run"/> runs at most; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to save a PNG of the frame numbered <see cref="ScreenshotFrame"/>; null saves none.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>Keeps a <see cref="FrameStat"/> per frame in <see cref="DesktopHost.FrameStats"/>.</summary>
    public bool RecordFrameStats { get; init; }

    /// <summary>
    /// Asks for 4x multisample anti-aliasing (smooth hex edges); a driver that offers none gives a window without it.
    /// Off by default: on a software renderer it doubles the time a frame takes to reach the screen.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>Opens the sound device (falling back to silence); off, the game is silent from the start.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The font family asked of fontconfig for UI text.</summary>
    public string FontPattern { get; init; } = "DejaVu Sans:bold";
}
