using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>
/// One ad format over the mediation SDK. The callbacks are plain slots: setting one replaces the previous one, and a
/// slot the wrapper does not clear keeps its value for later shows.
/// </summary>
public abstract class KVAbstractAd
{
    /// <summary>The mediation ad unit this wrapper serves; "" until it is loaded.</summary>
    public string AdUnitId { get; protected set; } = "";

    /// <summary>Called once when the next load succeeds, then cleared.</summary>
    public Action? OnLoaded { get; set; }

    /// <summary>Called once when the next load fails, then cleared.</summary>
    public Action? OnFailedToLoad { get; set; }

    /// <summary>Called just before the SDK is asked to show the ad.</summary>
    public Action? WillShow { get; set; }

    /// <summary>Rewarded only: the user earned the reward.</summary>
    public Action? OnVideoAdSucceeded { get; set; }

    /// <summary>Rewarded only: the ad was closed.</summary>
    public Action? OnVideoAdClosed { get; set; }

    /// <summary>The ad failed to display.</summary>
    public Action? OnFailed { get; set; }

    /// <summary>Interstitial only: the ad was closed.</summary>
    public Action? OnClosed { get; set; }

    /// <summary>The ad is on screen (banner, rectangle, rewarded).</summary>
    public bool IsShow { get; protected set; }

    /// <summary>The tag that starts every log line: "[" + tag + "][" + ad unit + "] ".</summary>
    protected abstract string LogTag { get; }

    protected static IMaxSdk Sdk => PlatformSdks.Ads;

    /// <returns>Whether the show was started.</returns>
    public abstract bool Show();

    public virtual void Hide()
    {
    }

    /// <summary>Releases the loaded ad; the mediation SDK keeps none, so there is nothing to release.</summary>
    public virtual void DisposeAd()
    {
    }

    protected void Info(string message) => Log.Info($"[{LogTag}][{AdUnitId}] {message}");

    /// <summary>Clears a one-shot slot before calling it, so that a callback may set the slot again.</summary>
    protected static void CallOnce(Func<Action?> read, Action clear)
    {
        var callback = read();
        clear();
        callback?.Invoke();
    }
}
