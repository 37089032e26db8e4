using Tamblin.Shared.Audio;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.OutGame;

/// <summary>
/// The player's settings row: sound, vibration, notifications and the two volumes. Every change is saved at once;
/// volume changes and the sound switch also reach the audio manager at once, when there is one.
/// </summary>
public sealed class PlayerOptionService : Singleton<PlayerOptionService>
{
    private const float FullVolume = 1f;

    public bool Sound => Row.EnableSound;

    public bool Vibe => Row.EnableVibe;

    public bool Noti => Row.EnableNoti;

    public float BgmVolume => Row.BgmVolume;

    public float SeVolume => Row.SeVolume;

    private static PlayerOptionDAO Table => DBModel.I.Player.PlayerOption;

    private static PlayerOptionDTO Row => Table.Row();

    /// <summary>Once per installation: full volumes, sound and vibration on; notifications are left as they are.</summary>
    public void Init()
    {
        if (Row.IsInitialized)
        {
            return;
        }

        Row.IsInitialized = true;
        Row.SeVolume = FullVolume;
        Row.BgmVolume = FullVolume;
        Row.EnableSound = true;
        Row.EnableVibe = true;
        Table.Save(Row);
    }

    public void SetNoti(bool enable) => Table.SaveRow(row => row.EnableNoti = enable);

    public void SetSeVolume(float volume)
    {
        KVAudioManager.I?.SetSEVolume(volume);
        Table.SaveRow(row => row.SeVolume = volume);
    }

    public void SetBgmVolume(float volume)
    {
        KVAudioManager.I?.SetBgmVolume(volume);
        Table.SaveRow(row => row.BgmVolume = volume);
    }

    /// <summary>Flips the sound switch; the music pauses when sound goes off and resumes when it comes back.</summary>
    /// <returns>Whether sound is now on.</returns>
    public bool SwitchEnableSound()
    {
        Row.EnableSound = !Row.EnableSound;
        Table.Save(Row);
        if (Row.EnableSound)
        {
            KVAudioManager.I?.UnPauseBGM();
        }
        else
        {
            KVAudioManager.I?.PauseBGM();
        }

        return Row.EnableSound;
    }

    /// <returns>Whether vibration is now on.</returns>
    public bool SwitchEnableVibe()
    {
        Row.EnableVibe = !Row.EnableVibe;
        Table.Save(Row);
        return Row.EnableVibe;
    }
}
