using Tamblin.Engine.Core;

namespace Tamblin.Engine.Desktop;

/// <summary>The window size the game opens with: the portrait reference resolution, scaled down to fit the monitor.</summary>
public static class WindowFit
{
    /// <summary>Share of the monitor the window may cover, leaving room for panels and the title bar.</summary>
    public const float MonitorShare = 0.9f;

    public static (int Width, int Height) Portrait(int monitorWidth, int monitorHeight)
    {
        var reference = ScreenInfo.ReferenceResolution;
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return ((int)reference.X, (int)reference.Y);
        }

        var scale = MathF.Min(1, MathF.Min(monitorWidth * MonitorShare / reference.X, monitorHeight * MonitorShare / reference.Y));
        return ((int)MathF.Round(reference.X * scale), (int)MathF.Round(reference.Y * scale));
    }
}
