namespace Tamblin.Shared.Config;

/// <summary>
/// The ad mediation account's identifiers: the SDK key, the ad units of the three formats in use and the rectangle's,
/// which only the developer menu shows. They are build settings (TamblinMaxSdkKey, TamblinMaxBannerId,
/// TamblinMaxInterstitialId, TamblinMaxRewardId, TamblinMaxRectangleId); without them the desktop build's own values are
/// used, which only the desktop stand-in serves.
/// </summary>
public static class GlobalSdkId
{
    private const string DesktopSdkKey = "tamblin-desktop-max-sdk-key-0000000000000000000000000000000000000000000000000000000000";

    public static string MaxSdkKey { get; } = BuildSettings.Get("Tamblin.MaxSdkKey") ?? DesktopSdkKey;

    public static string MaxBannerId { get; } = BuildSettings.Get("Tamblin.MaxBannerId") ?? "b0000000000d0001";

    public static string MaxInterstitialId { get; } = BuildSettings.Get("Tamblin.MaxInterstitialId") ?? "100000000000d001";

    public static string MaxRewardId { get; } = BuildSettings.Get("Tamblin.MaxRewardId") ?? "200000000000d001";

    public static string MaxRectangleId { get; } = BuildSettings.Get("Tamblin.MaxRectangleId") ?? "300000000000d001";
}
