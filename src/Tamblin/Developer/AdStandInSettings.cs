using Tamblin.Platform.Ads;
using Tamblin.Shared.Utility;

namespace Tamblin.Developer;

/// <summary>
/// The desktop ad stand-in's share of loads that get an ad, and of ready ads that fail to display. A change holds from
/// the next load or show on; an ad already loaded stays ready.
/// </summary>
public static class AdStandInSettings
{
    public const string FillName = "Ad fill";
    public const string FailureName = "Ad display failures";

    private static readonly double[] _fillRates = [1, 0.9, 0.5, 0];
    private static readonly double[] _failureRates = [0, 0.5, 1];

    public static DeveloperSetting Fill(DesktopMaxSdk ads) => new(FillName, () => Percent(ads.Settings.FillRate),
        [.. _fillRates.Select(rate => new DeveloperAction(Percent(rate), () => ads.Settings = ads.Settings with { FillRate = rate }))]);

    public static DeveloperSetting Failures(DesktopMaxSdk ads) => new(FailureName, () => Percent(ads.Settings.DisplayFailureRate),
        [.. _failureRates.Select(rate => new DeveloperAction(Percent(rate), () => ads.Settings = ads.Settings with { DisplayFailureRate = rate }))]);

    private static string Percent(double share) => string.Create(GameCulture.Current, $"{share * 100:0} %");
}
