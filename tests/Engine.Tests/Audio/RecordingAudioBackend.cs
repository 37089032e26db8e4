/*
 * Hands every call on to a SilentAudioBackend, which supplies the actual timing and voice
 * behaviour, and adds only a record of what Play returned.
 */
using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Tests.Audio;

/// <summary>A silent backend that also keeps every voice it started, to look at their settings.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();

    /// <summary>
    /// Grows in the order of the Play calls and never drops a voice that has ended, so tests can
    /// index it and check stopped voices.
    /// </summary>
    public List<(AudioClip Clip, IAudioVoice Voice)> Started { get; } = [];

    public float MasterVolume
    {
        get => _silent.MasterVolume;
        set => _silent.MasterVolume = value;
    }

    public bool Paused
    {
        get => _silent.Paused;
        set => _silent.Paused = value;
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _silent.Play(clip, volume, pitch, loop);
        Started.Add((clip, voice));
        return voice;
    }

    public void Update(double elapsedSeconds) => _silent.Update(elapsedSeconds);

    public void Dispose() => _silent.Dispose();
}
