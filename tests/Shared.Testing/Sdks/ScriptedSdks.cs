using Tamblin.Shared.Native;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>A scripted mediation SDK and one analytics recorder installed under the services, which start as in a new process.</summary>
public sealed class ScriptedSdks
{
    public ScriptedSdks()
    {
        PlatformSdks.Ads = Ads;
        PlatformSdks.GameAnalytics = Analytics;
        PlatformSdks.Firebase = Analytics;
        PlatformSdks.Tenjin = Analytics;
        AdService.I.Reset();
        AnalyticsService.I.Reset();
        FirebaseService.I.Reset();
        TenjinService.I.Reset();
    }

    public ScriptedMaxSdk Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();
}
