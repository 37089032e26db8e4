using Tamblin.Platform.Ads;

namespace Tamblin.Platform;

/// <summary>How start-up sets up the desktop stand-ins of the platform SDKs.</summary>
public sealed record DesktopPlatformSettings
{
    /// <summary>The data directory: the install id and the analytics files live there.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>
    /// The content server: the remote config is fetched from it and the analytics events are delivered to its
    /// collector. Null: no remote config (the defaults apply) and the events stay in the local files.
    /// </summary>
    public Uri? ContentBaseUrl { get; init; }

    public DesktopAdSettings Ads { get; init; } = new();

    /// <summary>Closes the review dialog by itself after this many seconds (the autoplay mode); null waits for the player.</summary>
    public double? ReviewAutoCloseSeconds { get; init; }
}
