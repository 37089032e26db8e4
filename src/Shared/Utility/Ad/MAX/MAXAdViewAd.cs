using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>An ad that sits in the layout (banner or rectangle): created hidden at a position, then shown and hidden.</summary>
public abstract class MAXAdViewAd : KVAbstractAd
{
    protected abstract AdViewFormat Format { get; }

    public void LoadAd(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Info($"create at {position}");
        Sdk.CreateAdView(adUnitId, Format, position);
    }

    public override bool Show()
    {
        WillShow?.Invoke();
        Info("show");
        Sdk.ShowAdView(AdUnitId);
        IsShow = true;
        return true;
    }

    public override void Hide()
    {
        if (!IsShow)
        {
            return;
        }

        Info("hide");
        Sdk.HideAdView(AdUnitId);
        IsShow = false;
    }
}
