namespace Tamblin.Shared.Native.Ads;

/// <summary>
/// The events the mediation SDK raises for one ad format, each with the ad unit id. The SDK raises them on the main
/// thread through the Raise methods.
/// </summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    /// <summary>Rewarded ads only: the user earned the reward.</summary>
    public event Action<string, MaxAdInfo>? OnAdReceivedRewardEvent;

    public void RaiseLoaded(MaxAdInfo ad) => OnAdLoadedEvent?.Invoke(ad.AdUnitId, ad);

    public void RaiseLoadFailed(string adUnitId, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseDisplayed(MaxAdInfo ad) => OnAdDisplayedEvent?.Invoke(ad.AdUnitId, ad);

    public void RaiseDisplayFailed(MaxAdInfo ad, MaxErrorInfo error) => OnAdDisplayFailedEvent?.Invoke(ad.AdUnitId, error, ad);

    public void RaiseClicked(MaxAdInfo ad) => OnAdClickedEvent?.Invoke(ad.AdUnitId, ad);

    public void RaiseHidden(MaxAdInfo ad) => OnAdHiddenEvent?.Invoke(ad.AdUnitId, ad);

    public void RaiseReceivedReward(MaxAdInfo ad) => OnAdReceivedRewardEvent?.Invoke(ad.AdUnitId, ad);
}
