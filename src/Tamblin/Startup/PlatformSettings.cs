using Tamblin.Platform;
using Tamblin.Platform.Ads;

namespace Tamblin.Startup;

/// <summary>
/// The desktop stand-ins' settings for one run. A desktop has no mediation SDK to start, so the ad stand-in is ready
/// at once instead of holding the boot for a simulated start-up; under autoplay, ads and the review dialog close by
/// themselves.
/// </summary>
public static class PlatformSettings
{
    private const double AutoCloseSeconds = 1;

    private static readonly DesktopAdSettings _ads = new() { InitLatencySeconds = 0 };

    public static DesktopPlatformSettings For(GameOptions options, string dataDirectory, Uri contentUrl) => new()
    {
        DataDirectory = dataDirectory,
        ContentBaseUrl = contentUrl,
        Ads = options.Autoplay is null ? _ads : _ads with { AutoCloseSeconds = AutoCloseSeconds },
        ReviewAutoCloseSeconds = options.Autoplay is null ? null : AutoCloseSeconds,
    };
}
