using Tamblin.Shared.Config;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;

namespace Tamblin.Developer;

/// <summary>
/// The medium-rectangle ad, which no screen of the game shows: created in the middle of the screen on first use, then
/// shown (the menu closes, so the window shows it) or hidden.
/// </summary>
public static class RectangleAdSetting
{
    public const string Name = "Rectangle ad";

    public static DeveloperSetting Create() => new(Name, Describe,
    [
        new("Show", Show, ClosesMenu: true),
        new("Hide", () => AdService.I.HideRectangleBanner()),
    ]);

    private static string Describe() => !AdService.I.IsMaxInitialized ? "the ads have not started"
        : AdService.I.RectangleBannerAd.IsShow ? "shown" : "hidden";

    private static void Show()
    {
        var ad = AdService.I.RectangleBannerAd;
        if (AdService.I.IsMaxInitialized && ad.AdUnitId.Length == 0)
        {
            ad.LoadAd(GlobalSdkId.MaxRectangleId, BannerPosition.Centered);
        }

        AdService.I.ShowRectangleBanner();
    }
}
