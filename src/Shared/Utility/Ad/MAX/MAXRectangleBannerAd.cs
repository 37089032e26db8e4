using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>The medium-rectangle ad; only the developer menu shows it.</summary>
public sealed class MAXRectangleBannerAd : MAXAdViewAd
{
    protected override string LogTag => "MAXRectangleBannerAd";

    protected override AdViewFormat Format => AdViewFormat.MRec;
}
