using Tamblin.Engine.Audio;
using Tamblin.Engine.Tweening;
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Audio;

/// <summary>
/// Plays the game's music and sound effects under the player's sound switch. It lives on a surviving object with two
/// sources: effects overlap on one, music loops on the other. The volumes start at full and follow the settings only
/// where a caller applies them (the settings and the full-screen ads).
/// </summary>
public sealed class KVAudioManager : KVSingleton<KVAudioManager>
{
    private AudioSource? _seSource;
    private AudioSource? _bgmSource;

    public AudioSource SESource => _seSource ??= GameObject.AddComponent<AudioSource>();

    public AudioSource BgmSource => _bgmSource ??= GameObject.AddComponent<AudioSource>();

    public float SeVolume { get; private set; } = 1;

    public float BgmVolume { get; private set; } = 1;

    /// <summary>The running music fade; null when none runs.</summary>
    public Tween? BgmFadeProcess { get; private set; }

    private static bool Sound => PlayerOptionService.I.Sound;

    /// <summary>Plays the effect at "SE/<paramref name="seName"/>" over whatever plays; nothing with sound off or no clip.</summary>
    public void PlaySE(string seName, bool isLoop = false)
    {
        if (!Sound || KVResource.LoadAudioClip(ResourcesData.SE + "/" + seName) is not { } clip)
        {
            return;
        }

        SESource.Clip = clip;
        SESource.Volume = SeVolume;
        SESource.Loop = isLoop;
        SESource.PlayOneShot(clip);
    }

    public void StopSE() => SESource.Stop();

    public void SetSEVolume(float volume)
    {
        SeVolume = volume;
        SESource.Volume = volume;
    }

    /// <summary>Starts the stage music chosen by master data, unless sound is off, none is chosen or music already plays.</summary>
    public void PlayBGM()
    {
        if (!Sound || BgmSource.IsPlaying || StageMusic.Load() is not { } clip)
        {
            return;
        }

        BgmSource.Loop = true;
        BgmSource.Volume = BgmVolume;
        BgmSource.Clip = clip;
        BgmSource.Play();
    }

    /// <summary>Starts the music at "BGM/<paramref name="name"/>"; false with sound off, no clip, or that music already loaded.</summary>
    public bool PlayBGM(string name, bool isLoop)
    {
        if (!Sound)
        {
            return false;
        }

        var path = ResourcesData.BGM + "/" + name;
        if (BgmSource.Clip?.Name == System.IO.Path.GetFileName(path) || KVResource.LoadAudioClip(path) is not { } clip)
        {
            return false;
        }

        BgmSource.Clip = clip;
        BgmSource.Volume = BgmVolume;
        BgmSource.Loop = isLoop;
        BgmSource.Play();
        return true;
    }

    /// <summary>Stops the music and forgets its clip.</summary>
    public void StopBGM()
    {
        BgmSource.Stop();
        BgmSource.Clip = null;
    }

    public void PauseBGM() => BgmSource.Pause();

    public void UnPauseBGM() => BgmSource.UnPause();

    public bool IsBGMPlaying() => BgmSource.IsPlaying;

    public void SetBgmVolume(float volume)
    {
        BgmVolume = volume;
        BgmSource.Volume = volume;
    }

    /// <summary>Starts the named music silent and raises it to the music volume; a fade already running is cut off first.</summary>
    public void FadeInBGM(string path, float time, bool isLoop)
    {
        if (!Sound)
        {
            return;
        }

        if (BgmFadeProcess is not null)
        {
            BgmSource.Clip = null;
            BgmFadeProcess.Kill();
        }

        PlayBGM(path, isLoop);
        BgmSource.Volume = 0;
        BgmFadeProcess = BgmSource.TweenVolume(BgmVolume, time);
    }

    /// <summary>Lowers the music to silence, then stops it.</summary>
    public void FadeOutBGM(float time) => BgmFadeProcess = FadeOut(time, () => { });

    /// <summary>Fades the current music out, then the named music in.</summary>
    public void CrossFadeBGM(string path, float outTime, float inTime, bool isLoop)
    {
        if (Sound)
        {
            BgmFadeProcess = FadeOut(outTime, () => FadeInBGM(path, inTime, isLoop));
        }
    }

    private Tween FadeOut(float time, Action then) =>
        BgmSource.TweenVolume(0, time).OnComplete(() =>
        {
            StopBGM();
            then();
        });
}
