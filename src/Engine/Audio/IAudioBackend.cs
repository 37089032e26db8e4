namespace Tamblin.Engine.Audio;

/// <summary>Where sound goes: the sound device, or nowhere (<see cref="SilentAudioBackend"/>).</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning.</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Multiplies every voice's volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Holds every voice where it is, without changing their own pause state.</summary>
    bool Paused { get; set; }

    /// <summary>Called once per frame with the real time that passed.</summary>
    void Update(double elapsedSeconds);
}
