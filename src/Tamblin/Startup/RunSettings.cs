using Tamblin.Platform.Ads;
using Tamblin.Shared.Utility;

namespace Tamblin.Startup;

/// <summary>
/// The game's settings for one run of the program. A desktop has no mediation SDK to start, so the ad stand-in is ready
/// at once instead of holding the boot for a simulated start-up; under autoplay, ads and the review dialog close by
/// themselves. The ad stand-in draws from the game's ad stream, so a replay meets the fills its recording met.
/// </summary>
public static class RunSettings
{
    private const double AutoCloseSeconds = 1;

    private static readonly DesktopAdSettings _ads = new() { InitLatencySeconds = 0 };

    /// <summary>The settings of a run that the autoplay plays (or whose recording it played) when <paramref name="autoplayed"/>.</summary>
    public static GameSettings For(bool autoplayed, string dataDirectory, Uri contentUrl) => new()
    {
        DataDirectory = dataDirectory,
        ContentUrl = contentUrl,
        Ads = (autoplayed ? _ads with { AutoCloseSeconds = AutoCloseSeconds } : _ads) with { Seed = GameRandom.SeedOf(RandomStream.AdTiming) },
        ReviewAutoCloseSeconds = autoplayed ? AutoCloseSeconds : null,
    };
}
