namespace Tamblin.Shared.Service.Ad;

/// <summary>
/// One rewarded-video request and the callbacks it gives the rewarded wrapper. Every ending (reward, close, failure,
/// time-out before the ad started) runs the finishing step: the player's volumes back, the last full-screen time set.
/// Once the ad has been closed or has failed, the request is over: a later load failure of the wrapper, whose failure
/// slot still holds this request, no longer reaches the caller. A request that ends without a reward and without a
/// failure (closed early, or timed out before the ad started) tells <c>onUnrewarded</c>.
/// </summary>
internal sealed class RewardRequest(Action? onSuccess, Action? onFailed, Action? onWillShow, Action? onUnrewarded = null)
{
    private bool _rewarded;

    /// <summary>The ad came on screen.</summary>
    public bool Started { get; private set; }

    /// <summary>The ad was closed or failed; nothing more reaches the caller.</summary>
    public bool Ended { get; private set; }

    public void WillShow()
    {
        Started = true;
        FullScreenAdFlow.Begin();
        onWillShow?.Invoke();
    }

    public void Succeeded()
    {
        if (Ended)
        {
            return;
        }

        _rewarded = true;
        onSuccess?.Invoke();
        Finish();
    }

    public void Failed()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        onFailed?.Invoke();
        Finish();
    }

    public void Closed()
    {
        var unrewarded = !Ended && !_rewarded;
        Ended = true;
        if (unrewarded)
        {
            onUnrewarded?.Invoke();
        }

        Finish();
    }

    /// <summary>The time-out: a request whose ad never started is finished; only <c>onUnrewarded</c> hears of it.</summary>
    public void TimedOut()
    {
        if (!Started && !Ended)
        {
            Ended = true;
            onUnrewarded?.Invoke();
            Finish();
        }
    }

    private static void Finish() => FullScreenAdFlow.End();
}
