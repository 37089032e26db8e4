using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Timer;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>
/// A full-screen format (interstitial or rewarded): it keeps one ad loading or ready. A failed load is retried after
/// 2, 4, 8, 16, 32 and then 64 seconds for every further failure, forever; a successful load resets the sequence.
/// </summary>
public abstract class MAXFullScreenAd : KVAbstractAd
{
    private const int MaxRetryExponent = 6;

    /// <summary>Consecutive failed loads.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>The SDK's events of this format.</summary>
    protected abstract MaxAdEvents Events { get; }

    /// <summary>Seconds waited before the next load after the given number of consecutive failures.</summary>
    public static int RetryDelaySeconds(int retryAttempt) => 1 << Math.Min(MaxRetryExponent, retryAttempt);

    /// <summary>Serves <paramref name="adUnitId"/>: subscribes to the SDK's events of the format and starts the first load.</summary>
    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        DisposeAd();
        Subscribe(subscribe: false);
        Subscribe(subscribe: true);
        RequestLoad();
    }

    /// <summary>Asks the SDK for the next ad of the unit.</summary>
    protected abstract void RequestLoad();

    protected abstract void OnAdHidden();

    protected abstract void OnAdDisplayFailed();

    protected virtual void OnAdReceivedReward()
    {
    }

    private void Subscribe(bool subscribe)
    {
        var events = Events;
        if (subscribe)
        {
            events.OnAdLoadedEvent += OnAdLoadedEvent;
            events.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
            events.OnAdHiddenEvent += OnAdHiddenEvent;
            events.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
            events.OnAdReceivedRewardEvent += OnAdReceivedRewardEvent;
        }
        else
        {
            events.OnAdLoadedEvent -= OnAdLoadedEvent;
            events.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
            events.OnAdHiddenEvent -= OnAdHiddenEvent;
            events.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
            events.OnAdReceivedRewardEvent -= OnAdReceivedRewardEvent;
        }
    }

    private void OnAdLoadedEvent(string adUnitId, MaxAdInfo ad)
    {
        if (adUnitId != AdUnitId)
        {
            return;
        }

        Info($"loaded from {ad.NetworkName}");
        CallOnce(() => OnLoaded, () => OnLoaded = null);
        RetryAttempt = 0;
    }

    private void OnAdLoadFailedEvent(string adUnitId, MaxErrorInfo error)
    {
        if (adUnitId != AdUnitId)
        {
            return;
        }

        RetryAttempt++;
        var delay = RetryDelaySeconds(RetryAttempt);
        Info($"load failed ({error.Code} {error.Message}); retry {RetryAttempt} in {delay} s");
        MainLoopTimer.Start(delay, RequestLoad);
        CallOnce(() => OnFailedToLoad, () => OnFailedToLoad = null);
    }

    private void OnAdHiddenEvent(string adUnitId, MaxAdInfo ad)
    {
        if (adUnitId == AdUnitId)
        {
            Info("hidden");
            OnAdHidden();
        }
    }

    private void OnAdDisplayFailedEvent(string adUnitId, MaxErrorInfo error, MaxAdInfo ad)
    {
        if (adUnitId == AdUnitId)
        {
            Info($"display failed ({error.Code} {error.Message})");
            OnAdDisplayFailed();
        }
    }

    private void OnAdReceivedRewardEvent(string adUnitId, MaxAdInfo ad)
    {
        if (adUnitId == AdUnitId)
        {
            Info("reward received");
            OnAdReceivedReward();
        }
    }
}
