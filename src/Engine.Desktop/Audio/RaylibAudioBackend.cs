using Raylib_cs;
using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device through raylib. Each clip is uploaded once as a sound; every voice plays an alias
/// of it, so a clip can overlap itself. Raylib sounds report no position, so voices keep time themselves and loop by
/// restarting.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly List<RaylibVoice> _voices = [];
    private float _masterVolume = 1;
    private bool _paused;

    private RaylibAudioBackend()
    {
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            Raylib.SetMasterVolume(value);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            foreach (var voice in _voices)
            {
                voice.ApplyPause(value);
            }
        }
    }

    /// <summary>The device backend, or the silent one when there is no sound device or it does not open.</summary>
    public static IAudioBackend Open()
    {
        if (!SoundHardware.MayExist())
        {
            return new SilentAudioBackend();
        }

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }

        return new SilentAudioBackend();
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new RaylibVoice(Raylib.LoadSoundAlias(SoundOf(clip)), new VoiceClock(clip.Length, pitch, loop), volume);
        voice.ApplyPause(_paused);
        _voices.Add(voice);
        return voice;
    }

    public void Update(double elapsedSeconds)
    {
        if (_paused)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            voice.Advance(elapsedSeconds);
        }

        _voices.RemoveAll(voice => voice.ReleaseIfDone());
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            voice.Stop();
            voice.ReleaseIfDone();
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = (short)(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    private sealed class RaylibVoice : IAudioVoice
    {
        private readonly Sound _sound;
        private readonly VoiceClock _clock;
        private float _volume;
        private bool _released;

        public RaylibVoice(Sound sound, VoiceClock clock, float volume)
        {
            _sound = sound;
            _clock = clock;
            Volume = volume;
            Raylib.SetSoundPitch(sound, clock.Pitch);
            Raylib.PlaySound(sound);
        }

        public bool IsPlaying => _clock.IsPlaying;

        public bool IsPaused => _clock.IsPaused;

        public double Time => _clock.Time;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                Raylib.SetSoundVolume(_sound, value);
            }
        }

        public float Pitch
        {
            get => _clock.Pitch;
            set
            {
                _clock.Pitch = value;
                Raylib.SetSoundPitch(_sound, value);
            }
        }

        public bool Loop
        {
            get => _clock.Loop;
            set => _clock.Loop = value;
        }

        public void Pause()
        {
            _clock.IsPaused = true;
            Raylib.PauseSound(_sound);
        }

        public void Resume()
        {
            _clock.IsPaused = false;
            Raylib.ResumeSound(_sound);
        }

        public void Stop()
        {
            _clock.Stop();
            Raylib.StopSound(_sound);
        }

        public void ApplyPause(bool globallyPaused)
        {
            if (globallyPaused || _clock.IsPaused)
            {
                Raylib.PauseSound(_sound);
            }
            else
            {
                Raylib.ResumeSound(_sound);
            }
        }

        public void Advance(double elapsedSeconds)
        {
            if (_clock.Advance(elapsedSeconds))
            {
                Raylib.PlaySound(_sound);
            }
        }

        /// <summary>Frees the alias once the voice has ended; true when it has.</summary>
        public bool ReleaseIfDone()
        {
            if (_clock.IsPlaying || _released)
            {
                return _released;
            }

            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
            _released = true;
            return true;
        }
    }
}
