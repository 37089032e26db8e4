using Tamblin.Engine.Core;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Native.Notifications;
using Tamblin.Shared.Native.Review;
using Tamblin.Shared.Native.Vibration;

namespace Tamblin.Shared.Native;

/// <summary>
/// The platform SDKs the services of the running game run on, installed by the composition (the desktop stand-ins, or a
/// test's fakes) before any service uses them; each game has its own.
/// </summary>
public static class PlatformSdks
{
    private static readonly WorldValue<IMaxSdk?> _ads = new(() => null);
    private static readonly WorldValue<IGameAnalyticsSdk?> _gameAnalytics = new(() => null);
    private static readonly WorldValue<IFirebaseSdk?> _firebase = new(() => null);
    private static readonly WorldValue<ITenjinSdk?> _tenjin = new(() => null);
    private static readonly WorldValue<ILocalNotifications?> _notifications = new(() => null);
    private static readonly WorldValue<IReviewFlow?> _review = new(() => null);
    private static readonly WorldValue<IVibrate> _vibrator = new(() => new EmptyVibrator());

    /// <exception cref="InvalidOperationException">No SDK of this kind is installed.</exception>
    public static IMaxSdk Ads { get => _ads.Value ?? throw Missing(nameof(Ads)); set => _ads.Value = value; }

    /// <inheritdoc cref="Ads"/>
    public static IGameAnalyticsSdk GameAnalytics { get => _gameAnalytics.Value ?? throw Missing(nameof(GameAnalytics)); set => _gameAnalytics.Value = value; }

    /// <inheritdoc cref="Ads"/>
    public static IFirebaseSdk Firebase { get => _firebase.Value ?? throw Missing(nameof(Firebase)); set => _firebase.Value = value; }

    /// <inheritdoc cref="Ads"/>
    public static ITenjinSdk Tenjin { get => _tenjin.Value ?? throw Missing(nameof(Tenjin)); set => _tenjin.Value = value; }

    /// <inheritdoc cref="Ads"/>
    public static ILocalNotifications Notifications { get => _notifications.Value ?? throw Missing(nameof(Notifications)); set => _notifications.Value = value; }

    /// <inheritdoc cref="Ads"/>
    public static IReviewFlow Review { get => _review.Value ?? throw Missing(nameof(Review)); set => _review.Value = value; }

    /// <summary>The haptics; a game whose platform installed none does not vibrate.</summary>
    public static IVibrate Vibrator { get => _vibrator.Value; set => _vibrator.Value = value; }

    private static InvalidOperationException Missing(string kind) =>
        new($"No {kind} SDK is installed: the composition sets PlatformSdks.{kind} before the services use it");
}
