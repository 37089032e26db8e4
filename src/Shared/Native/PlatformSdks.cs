using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Native.Notifications;
using Tamblin.Shared.Native.Review;

namespace Tamblin.Shared.Native;

/// <summary>
/// The platform SDKs the services run on, installed once by start-up (the desktop stand-ins, or a test's fakes) before
/// any service uses them.
/// </summary>
public static class PlatformSdks
{
    private static IMaxSdk? _ads;
    private static IGameAnalyticsSdk? _gameAnalytics;
    private static IFirebaseSdk? _firebase;
    private static ITenjinSdk? _tenjin;
    private static ILocalNotifications? _notifications;
    private static IReviewFlow? _review;

    /// <exception cref="InvalidOperationException">No SDK of this kind is installed.</exception>
    public static IMaxSdk Ads { get => _ads ?? throw Missing(nameof(Ads)); set => _ads = value; }

    /// <inheritdoc cref="Ads"/>
    public static IGameAnalyticsSdk GameAnalytics { get => _gameAnalytics ?? throw Missing(nameof(GameAnalytics)); set => _gameAnalytics = value; }

    /// <inheritdoc cref="Ads"/>
    public static IFirebaseSdk Firebase { get => _firebase ?? throw Missing(nameof(Firebase)); set => _firebase = value; }

    /// <inheritdoc cref="Ads"/>
    public static ITenjinSdk Tenjin { get => _tenjin ?? throw Missing(nameof(Tenjin)); set => _tenjin = value; }

    /// <inheritdoc cref="Ads"/>
    public static ILocalNotifications Notifications { get => _notifications ?? throw Missing(nameof(Notifications)); set => _notifications = value; }

    /// <inheritdoc cref="Ads"/>
    public static IReviewFlow Review { get => _review ?? throw Missing(nameof(Review)); set => _review = value; }

    private static InvalidOperationException Missing(string kind) =>
        new($"No {kind} SDK is installed: start-up sets PlatformSdks.{kind} before the services use it");
}
