/*
 * Supplies the banner format and log tag; MAXAdViewAd does the creating, showing and hiding.
 */
using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>The banner ad.</summary>
public sealed class MAXBannerAd : MAXAdViewAd
{
    protected override string LogTag => "MAXBannerAd";

    protected override AdViewFormat Format => AdViewFormat.Banner;
}
