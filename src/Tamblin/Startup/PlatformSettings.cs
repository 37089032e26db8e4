using Tamblin.Platform;
using Tamblin.Platform.Ads;

namespace Tamblin.Startup;

/// <summary>The desktop stand-ins' settings for one run: under autoplay, ads and the review dialog close by themselves.</summary>
public static class PlatformSettings
{
    private const double AutoCloseSeconds = 1;

    public static DesktopPlatformSettings For(GameOptions options, string dataDirectory, Uri contentUrl) => new()
    {
        DataDirectory = dataDirectory,
        ContentBaseUrl = contentUrl,
        Ads = options.Autoplay is null ? new DesktopAdSettings() : new DesktopAdSettings { AutoCloseSeconds = AutoCloseSeconds },
        ReviewAutoCloseSeconds = options.Autoplay is null ? null : AutoCloseSeconds,
    };
}
