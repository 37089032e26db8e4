using Tamblin.Shared.Core;

namespace Tamblin.Startup;

/// <summary>A PNG of one frame to save: the frame with the given number, or the first one the named scene shows.</summary>
public sealed record ScreenshotRequest(string Path, int? Frame, string? SceneName)
{
    private static readonly string[] _sceneNames = [GlobalSceneName.Loading, GlobalSceneName.Home, GlobalSceneName.InGame];

    /// <summary>Reads "FILE@FRAME" or "FILE@SCENE".</summary>
    /// <exception cref="GameOptionsException">The text has no "@" part, or an empty file or frame.</exception>
    public static ScreenshotRequest Parse(string text)
    {
        var at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1)
        {
            throw new GameOptionsException($"--screenshot wants FILE@FRAME or FILE@SCENE, not \"{text}\"");
        }

        var (path, when) = (text[..at], text[(at + 1)..]);
        if (when.All(char.IsAsciiDigit))
        {
            return int.TryParse(when, System.Globalization.CultureInfo.InvariantCulture, out var frame) && frame > 0
                ? new ScreenshotRequest(path, frame, null)
                : throw new GameOptionsException($"--screenshot wants a frame number from 1, not \"{when}\"");
        }

        return _sceneNames.Contains(when)
            ? new ScreenshotRequest(path, null, when)
            : throw new GameOptionsException($"--screenshot wants a frame number or one of the scenes {string.Join(", ", _sceneNames)}, not \"{when}\"");
    }
}
