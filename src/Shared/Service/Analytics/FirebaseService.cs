using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Config;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Timer;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Analytics;

/// <summary>
/// Ad events and the "target_master" user property, and the remote config that chooses the master environment: the
/// defaults, a fetch at every launch, activation, and a wait for it of at most <see cref="RemoteConfigWaitSeconds"/>.
/// </summary>
public sealed class FirebaseService : Singleton<FirebaseService>
{
    public const double RemoteConfigWaitSeconds = 10;

    /// <summary>The user property that carries the master environment.</summary>
    public const string TargetMasterProperty = "target_master";

    // The remote values are active, or the wait for them has timed out.
    private bool _isLoadRemoteConfig;
    private IDisposable? _waitTimer;

    private static IFirebaseSdk Sdk => PlatformSdks.Firebase;

    /// <summary>
    /// Starts the SDK and the remote-config fetch; the steps continue on the main thread as the SDK answers. A missing
    /// dependency or a failed fetch stops here, and the wait ends by its time-out. Start-up need not await it.
    /// </summary>
    /// <returns>Ends when the remote values are active or the start has stopped.</returns>
    public async Task InitFirebaseSDK()
    {
        try
        {
            if (!await Sdk.CheckAndFixDependenciesAsync())
            {
                Log.Warning("[FirebaseService] the SDK's dependencies are not available; no remote config is fetched");
                return;
            }

            _ = Sdk.SetDefaultsAsync(new Dictionary<string, string> { [GlobalMasterEnv.Key] = GlobalMasterEnv.Prd });
            if (!await Sdk.FetchAsync(TimeSpan.Zero))
            {
                Log.Warning("[FirebaseService] the remote-config fetch failed; the defaults stay");
                return;
            }

            await Sdk.ActivateAsync();
            _ = Sdk.GetInstallationTokenAsync();
            _isLoadRemoteConfig = true;
        }
        catch (Exception e)
        {
            Log.Error("[FirebaseService] the remote-config start failed", e);
        }
    }

    /// <summary>Ends when the remote values are active, or after <see cref="RemoteConfigWaitSeconds"/>.</summary>
    public Task RemoteConfigsReady()
    {
        _waitTimer?.Dispose();
        _waitTimer = null;
        if (!_isLoadRemoteConfig)
        {
            _waitTimer = MainLoopTimer.Start(RemoteConfigWaitSeconds, () => _isLoadRemoteConfig = true);
        }

        return Frames.WaitUntil(() => _isLoadRemoteConfig);
    }

    /// <summary>The active value of the key, or its default when nothing was fetched; "" when it has neither.</summary>
    public string GetRemoteConfigValue(string key) => Sdk.GetValue(key) ?? "";

    public void SetMasterProperty(string value) => Sdk.SetUserProperty(TargetMasterProperty, value);

    /// <summary>"Ads_" + the format's name (Ads_Interstitial, Ads_Reward), without parameters.</summary>
    public void SendAdEvent(AdsType type) => Sdk.LogEvent("Ads_" + type);
}
