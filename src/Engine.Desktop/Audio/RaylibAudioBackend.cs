using Raylib_cs;
using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device through raylib. Each clip is uploaded once as a sound; every voice that plays it once
/// plays an alias of it, so a clip can overlap itself. A looping voice streams the clip instead, chunk by chunk, so its
/// loop point is seamless to the sample. Raylib reports no play position, so voices keep time themselves.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, short[]> _pcm = [];
    private readonly List<IDeviceVoice> _voices = [];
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
        var clock = new VoiceClock(clip.Length, pitch, loop);
        IDeviceVoice voice = loop
            ? new StreamedVoice(clip, PcmOf(clip), clock, volume)
            : new SoundVoice(Raylib.LoadSoundAlias(SoundOf(clip)), clock, volume);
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
        _pcm.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = PcmOf(clip);
        var data = (short*)Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.CopyTo(new Span<short>(data, pcm.Length));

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

    /// <summary>The clip as 16-bit samples, converted once.</summary>
    private short[] PcmOf(AudioClip clip)
    {
        if (!_pcm.TryGetValue(clip, out var pcm))
        {
            var samples = clip.Samples;
            pcm = new short[samples.Length];
            for (var i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
            }

            _pcm[clip] = pcm;
        }

        return pcm;
    }

    /// <summary>A voice on the device, advanced and released by the backend.</summary>
    private interface IDeviceVoice : IAudioVoice
    {
        void ApplyPause(bool globallyPaused);

        void Advance(double elapsedSeconds);

        /// <summary>Frees the device's resources once the voice has ended; true when it has.</summary>
        bool ReleaseIfDone();
    }

    /// <summary>A clip played through once (or looped by restarting, should its loop be switched on later) as a sound alias.</summary>
    private sealed class SoundVoice : IDeviceVoice
    {
        private readonly Sound _sound;
        private readonly VoiceClock _clock;
        private float _volume;
        private bool _released;

        public SoundVoice(Sound sound, VoiceClock clock, float volume)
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

    /// <summary>
    /// A looping clip streamed in chunks: raylib plays one chunk while the next waits, and each frame refills what has
    /// been played, the feed wrapping from the clip's end to its start without a gap.
    /// </summary>
    private sealed class StreamedVoice : IDeviceVoice
    {
        // Two chunks of 2048 frames hold about 90 ms at 44.1 kHz: far more than a frame, so refilling once a frame keeps up.
        private const int ChunkFrames = 2048;

        private readonly AudioStream _stream;
        private readonly VoiceClock _clock;
        private readonly LoopFeed _feed;
        private readonly short[] _chunk;
        private float _volume;
        private bool _released;

        public StreamedVoice(AudioClip clip, short[] pcm, VoiceClock clock, float volume)
        {
            _clock = clock;
            _feed = new LoopFeed(pcm);
            _chunk = new short[ChunkFrames * clip.Channels];
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            Volume = volume;
            Raylib.SetAudioStreamPitch(_stream, clock.Pitch);
            Refill();
            Raylib.PlayAudioStream(_stream);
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
                Raylib.SetAudioStreamVolume(_stream, value);
            }
        }

        public float Pitch
        {
            get => _clock.Pitch;
            set
            {
                _clock.Pitch = value;
                Raylib.SetAudioStreamPitch(_stream, value);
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
            Raylib.PauseAudioStream(_stream);
        }

        public void Resume()
        {
            _clock.IsPaused = false;
            Raylib.ResumeAudioStream(_stream);
        }

        public void Stop()
        {
            _clock.Stop();
            Raylib.StopAudioStream(_stream);
        }

        public void ApplyPause(bool globallyPaused)
        {
            if (globallyPaused || _clock.IsPaused)
            {
                Raylib.PauseAudioStream(_stream);
            }
            else
            {
                Raylib.ResumeAudioStream(_stream);
            }
        }

        public void Advance(double elapsedSeconds)
        {
            _clock.Advance(elapsedSeconds);
            if (_clock.IsPlaying)
            {
                Refill();
            }
        }

        public bool ReleaseIfDone()
        {
            if (_clock.IsPlaying || _released)
            {
                return _released;
            }

            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _released = true;
            return true;
        }

        private unsafe void Refill()
        {
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                _feed.Fill(_chunk, _clock.Loop);
                fixed (short* data = _chunk)
                {
                    Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
                }
            }
        }
    }
}
