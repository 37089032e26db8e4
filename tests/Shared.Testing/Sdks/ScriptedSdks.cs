using Tamblin.Shared.Native;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>A scripted mediation SDK and one analytics recorder installed under the current game's services.</summary>
public sealed class ScriptedSdks
{
    public ScriptedSdks()
    {
        PlatformSdks.Ads = Ads;
        PlatformSdks.GameAnalytics = Analytics;
        PlatformSdks.Firebase = Analytics;
        PlatformSdks.Tenjin = Analytics;
    }

    public ScriptedMaxSdk Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();
}
