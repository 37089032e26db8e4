namespace Tamblin.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time, so that sources report playing for as long as their clips last. Used without a
/// window and when no sound device can be opened.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = [];

    public float MasterVolume { get; set; } = 1;

    public bool Paused { get; set; }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new SilentVoice(new VoiceClock(clip.Length, pitch, loop)) { Volume = volume };
        _voices.Add(voice);
        return voice;
    }

    public void Update(double elapsedSeconds)
    {
        if (Paused)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            voice.Clock.Advance(elapsedSeconds);
        }

        _voices.RemoveAll(v => !v.IsPlaying);
    }

    public void Dispose() => _voices.Clear();

    private sealed class SilentVoice(VoiceClock clock) : IAudioVoice
    {
        public VoiceClock Clock { get; } = clock;

        public bool IsPlaying => Clock.IsPlaying;

        public bool IsPaused => Clock.IsPaused;

        public double Time => Clock.Time;

        public float Volume { get; set; }

        public float Pitch
        {
            get => Clock.Pitch;
            set => Clock.Pitch = value;
        }

        public bool Loop
        {
            get => Clock.Loop;
            set => Clock.Loop = value;
        }

        public void Pause() => Clock.IsPaused = true;

        public void Resume() => Clock.IsPaused = false;

        public void Stop() => Clock.Stop();
    }
}
