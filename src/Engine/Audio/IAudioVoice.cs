namespace Tamblin.Engine.Audio;

/// <summary>One clip playing on a backend. A stopped or finished voice stays stopped.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Seconds into the clip (wrapping when looped).</summary>
    double Time { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    void Pause();

    void Resume();

    void Stop();
}
