using Tamblin.Shared.Audio;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Ad;

/// <summary>
/// What every full-screen ad does to the game: music and sound effects go silent while it is on screen, and its end
/// brings the player's volumes back and starts the interval before the next interstitial.
/// </summary>
internal static class FullScreenAdFlow
{
    public static void Begin()
    {
        KVAudioManager.I?.SetBgmVolume(0);
        KVAudioManager.I?.SetSEVolume(0);
    }

    public static void End()
    {
        RestoreVolumes();
        PlayerService.I.SetLastFullScreenAdWatchedAt(KVTimeUtil.GetNow());
    }

    /// <summary>An ad that never reached the screen: the volumes come back, the interval does not start.</summary>
    public static void RestoreVolumes()
    {
        KVAudioManager.I?.SetBgmVolume(PlayerOptionService.I.BgmVolume);
        KVAudioManager.I?.SetSEVolume(PlayerOptionService.I.SeVolume);
    }
}
