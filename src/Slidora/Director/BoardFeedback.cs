using Tamblin.Shared.Audio;
using Tamblin.Shared.Native.Vibration;

namespace Slidora.Director;

/// <summary>An effect's sound and vibration, played together; either is skipped while its manager does not exist.</summary>
public static class BoardFeedback
{
    public static void Play(string seName, VibrateType vibrateType)
    {
        KVAudioManager.I?.PlaySE(seName);
        KVVibrateManager.I?.PlayVibrate(vibrateType);
    }
}
