using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Timer;

namespace Tamblin.Platform.Ads;

/// <summary>
/// The ad mediation SDK on the desktop: loads are answered after the load latency, filled at the fill rate; shown ads
/// are drawn in the window (a banner strip, an interstitial overlay with a close button, a rewarded overlay with a
/// countdown). Every event is raised on the main thread, never inside the call that caused it.
/// </summary>
public sealed class DesktopMaxSdk : IMaxSdk
{
    /// <summary>Over the popups and the curtain, under the error panel.</summary>
    public const int FullScreenSortOrder = 350;

    /// <summary>Under the popups.</summary>
    public const int AdViewSortOrder = AdViewLayout.SortOrder;

    public const string NetworkName = "Desktop";

    private const int NoFillCode = 204;
    private const int NotReadyCode = -24;
    private const int DisplayFailedCode = -23;

    private DesktopAdSettings _settings;
    private readonly Random _random;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _adViews = new(StringComparer.Ordinal);
    private GameObject? _root;
    private Transform? _adViewCanvas;
    private FullScreenAdView? _fullScreen;
    private bool _initialized;

    public DesktopMaxSdk(DesktopAdSettings? settings = null)
    {
        _settings = (settings ?? new DesktopAdSettings()).Validated();
        _random = _settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>How loads and shows behave from the next one on (the developer menu changes the fill and the failures).</summary>
    /// <exception cref="ArgumentException">A share is outside 0 to 1, or a time is negative.</exception>
    public DesktopAdSettings Settings
    {
        get => _settings;
        set => _settings = value.Validated();
    }

    public event Action? OnSdkInitializedEvent;

    public event Action<MaxAdInfo>? OnAdRevenuePaidEvent;

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public string SdkKey { get; private set; } = "";

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>The full-screen overlay, built on first use.</summary>
    public FullScreenAdView FullScreen => _fullScreen ??= FullScreenAdView.Build(Root.Transform, FullScreenSortOrder);

    /// <summary>The banner or rectangle of the ad unit; null when it was never created.</summary>
    public GameObject? AdView(string adUnitId) => _adViews.GetValueOrDefault(adUnitId);

    private GameObject Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = new GameObject("DesktopAdMediation");
                EngineWorld.Current.Scenes.DontDestroyOnLoad(_root);
                _adViewCanvas = Canvas.Create("AdViewCanvas", AdViewSortOrder, _root.Transform).Transform;
                _fullScreen = null;
                _adViews.Clear();
            }

            return _root;
        }
    }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (SdkKey.Length == 0)
        {
            Log.Error("[DesktopMaxSdk] InitializeSdk without an SDK key; the SDK does not start");
            return;
        }

        MainLoopTimer.Start(_settings.InitLatencySeconds, () =>
        {
            if (!_initialized)
            {
                _initialized = true;
                OnSdkInitializedEvent?.Invoke();
            }
        });
    }

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => IsAgeRestrictedUser = isAgeRestrictedUser;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, Interstitial);

    public bool IsInterstitialReady(string adUnitId) => _ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, FullScreenAdKind.Interstitial, Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, FullScreenAdKind.Rewarded, Rewarded);

    public void CreateAdView(string adUnitId, AdViewFormat format, BannerPosition position)
    {
        _ = Root;
        if (_adViews.Remove(adUnitId, out var old))
        {
            GameObject.Destroy(old);
        }

        _adViews[adUnitId] = AdViewStrip.Build(_adViewCanvas!, adUnitId, format, position);
    }

    public void ShowAdView(string adUnitId)
    {
        if (AdView(adUnitId) is not { } view)
        {
            Log.Warning($"[DesktopMaxSdk] no banner was created for ad unit \"{adUnitId}\"");
            return;
        }

        if (!view.ActiveSelf)
        {
            view.SetActive(true);
            Post(() => OnAdRevenuePaidEvent?.Invoke(Ad(adUnitId)));
        }
    }

    public void HideAdView(string adUnitId) => AdView(adUnitId)?.SetActive(false);

    private MaxAdInfo Ad(string adUnitId) => new(adUnitId, NetworkName, _settings.RevenuePerImpression);

    /// <summary>Runs the work on the main thread during a later frame.</summary>
    private static void Post(Action work) => EngineWorld.Current.MainThread.Post(_ => work(), null);

    private void Load(string adUnitId, MaxAdEvents events)
    {
        if (_ready.Contains(adUnitId) || !_loading.Add(adUnitId))
        {
            return;
        }

        MainLoopTimer.Start(_settings.LoadLatencySeconds, () =>
        {
            _loading.Remove(adUnitId);
            if (_random.NextDouble() < _settings.FillRate)
            {
                _ready.Add(adUnitId);
                events.RaiseLoaded(Ad(adUnitId));
            }
            else
            {
                events.RaiseLoadFailed(adUnitId, new MaxErrorInfo(NoFillCode, "No fill"));
            }
        });
    }

    private void ShowFullScreen(string adUnitId, FullScreenAdKind kind, MaxAdEvents events)
    {
        var ad = Ad(adUnitId);
        if (!_ready.Remove(adUnitId))
        {
            Post(() => events.RaiseDisplayFailed(ad, new MaxErrorInfo(NotReadyCode, "No ad is ready")));
            return;
        }

        if (FullScreen.IsOpen || _random.NextDouble() < _settings.DisplayFailureRate)
        {
            Post(() => events.RaiseDisplayFailed(ad, new MaxErrorInfo(DisplayFailedCode, "The ad could not be displayed")));
            return;
        }

        FullScreen.Open(kind, adUnitId, _settings,
            kind == FullScreenAdKind.Rewarded ? () => events.RaiseReceivedReward(ad) : null,
            () => events.RaiseHidden(ad));
        Post(() =>
        {
            events.RaiseDisplayed(ad);
            OnAdRevenuePaidEvent?.Invoke(ad);
        });
    }
}
