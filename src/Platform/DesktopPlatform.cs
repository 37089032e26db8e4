/*
 * Builds one set of desktop SDK objects from the settings and publishes it through the static
 * PlatformSdks. Install is the way in, as the constructor is private: it loads the install id,
 * creates three analytics sinks and hands each to its own service object. The sinks start their
 * workers when built, so the instance must be disposed at shutdown to flush them.
 */
using Tamblin.Content.Format.Analytics;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Analytics;
using Tamblin.Platform.Notifications;
using Tamblin.Platform.RemoteConfig;
using Tamblin.Platform.Review;
using Tamblin.Platform.Vibration;
using Tamblin.Shared.Native;

namespace Tamblin.Platform;

/// <summary>
/// The desktop stand-ins of every platform SDK the services use, built together and installed as
/// <see cref="PlatformSdks"/>. Disposing it writes and delivers the events still held.
/// </summary>
public sealed class DesktopPlatform : IAsyncDisposable
{
    public const string GameAnalyticsService = AnalyticsServices.GameAnalytics;
    public const string FirebaseService = AnalyticsServices.Firebase;
    public const string TenjinService = AnalyticsServices.Tenjin;

    /// <summary>
    /// The order is fixed: the constructor hands out index 0 to GameAnalytics, 1 to Firebase and 2
    /// to Tenjin.
    /// </summary>
    private readonly AnalyticsSink[] _sinks;

    private DesktopPlatform(DesktopPlatformSettings settings)
    {
        // Must be set before the sinks are built, because the local function below reads the
        // property. The "Analytics." prefix is needed since the plain name means this class's own
        // property.
        InstallId = Analytics.InstallId.LoadOrCreate(settings.DataDirectory);
        // One client is shared by GameAnalytics and Firebase; both get null when there is no
        // content server.
        var remote = settings.ContentBaseUrl is { } url ? new RemoteConfigClient(url) : null;
        AnalyticsSink Sink(string service) => new(service, new AnalyticsSinkSettings
        {
            DataDirectory = settings.DataDirectory,
            InstallId = InstallId,
            CollectorBaseUrl = settings.ContentBaseUrl,
        });
        _sinks = [Sink(GameAnalyticsService), Sink(FirebaseService), Sink(TenjinService)];
        Ads = new DesktopMaxSdk(settings.Ads);
        GameAnalytics = new DesktopGameAnalytics(_sinks[0], remote);
        Firebase = new DesktopFirebase(_sinks[1], remote);
        Tenjin = new DesktopTenjin(_sinks[2]);
        Notifications = new DesktopNotifications();
        Review = new DesktopReviewFlow(settings.ReviewAutoCloseSeconds);
        Vibrator = new DesktopVibrator();
    }

    public string InstallId { get; }

    public DesktopMaxSdk Ads { get; }

    public DesktopGameAnalytics GameAnalytics { get; }

    public DesktopFirebase Firebase { get; }

    public DesktopTenjin Tenjin { get; }

    public DesktopNotifications Notifications { get; }

    public DesktopReviewFlow Review { get; }

    public DesktopVibrator Vibrator { get; }

    public IReadOnlyList<AnalyticsSink> Sinks => _sinks;

    /// <summary>Builds the stand-ins and makes them the SDKs the services use.</summary>
    public static DesktopPlatform Install(DesktopPlatformSettings settings)
    {
        // Everything is built before the first assignment, so an exception in the constructor
        // leaves PlatformSdks as it was.
        var platform = new DesktopPlatform(settings);
        PlatformSdks.Ads = platform.Ads;
        PlatformSdks.GameAnalytics = platform.GameAnalytics;
        PlatformSdks.Firebase = platform.Firebase;
        PlatformSdks.Tenjin = platform.Tenjin;
        PlatformSdks.Notifications = platform.Notifications;
        PlatformSdks.Review = platform.Review;
        PlatformSdks.Vibrator = platform.Vibrator;
        return platform;
    }

    public async ValueTask DisposeAsync()
    {
        // One sink after another, so their waits add up when the collector is slow; a later sink
        // keeps pumping at its interval until its turn. PlatformSdks still refers to these objects
        // afterwards.
        foreach (var sink in _sinks)
        {
            await sink.DisposeAsync();
        }
    }
}
