using System.Globalization;
using Tamblin.Shared.Native.Ads;

namespace Tamblin.Platform.Analytics;

/// <summary>The parameters of an ad-revenue event: the ad unit, the network that filled it and what it earned (USD).</summary>
public static class AdRevenueParameters
{
    public static Dictionary<string, string> Of(MaxAdInfo ad) => new(StringComparer.Ordinal)
    {
        ["ad_unit"] = ad.AdUnitId,
        ["network"] = ad.NetworkName,
        ["revenue"] = ad.Revenue.ToString(CultureInfo.InvariantCulture),
    };
}
