using Tamblin.Shared.Config;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Analytics;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Analytics;

/// <summary>The attribution service: connected at start-up and fed the ad revenue of every shown ad.</summary>
public sealed class TenjinService : Singleton<TenjinService>
{
    private bool _isConnected;

    public static ITenjinSdk Sdk => PlatformSdks.Tenjin;

    /// <summary>Connects with the build's API key and reports the mediation SDK's impression data; once per process.</summary>
    public void Init()
    {
        if (_isConnected)
        {
            return;
        }

        _isConnected = true;
        Sdk.Connect(GlobalWord.TENJIN_API_KEY);
        PlatformSdks.Ads.OnAdRevenuePaidEvent += Sdk.AdRevenue;
    }
}
