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
    private readonly List<DeviceVoice> _voices = [];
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
        DeviceVoice voice = loop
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

    /// <summary>
    /// A voice on the device, advanced and released by the backend: its clock says where it is and whether it plays;
    /// the subclass passes volume, pitch, pause and stop on to raylib's sound or stream.
    /// </summary>
    private abstract class DeviceVoice(VoiceClock clock) : IAudioVoice
    {
        private float _volume;
        private bool _released;

        protected VoiceClock Clock { get; } = clock;

        public bool IsPlaying => Clock.IsPlaying;

        public bool IsPaused => Clock.IsPaused;

        public double Time => Clock.Time;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                SetDeviceVolume(value);
            }
        }

        public float Pitch
        {
            get => Clock.Pitch;
            set
            {
                Clock.Pitch = value;
                SetDevicePitch(value);
            }
        }

        public bool Loop
        {
            get => Clock.Loop;
            set => Clock.Loop = value;
        }

        public void Pause()
        {
            Clock.IsPaused = true;
            PauseDevice();
        }

        public void Resume()
        {
            Clock.IsPaused = false;
            ResumeDevice();
        }

        public void Stop()
        {
            Clock.Stop();
            StopDevice();
        }

        public void ApplyPause(bool globallyPaused)
        {
            if (globallyPaused || Clock.IsPaused)
            {
                PauseDevice();
            }
            else
            {
                ResumeDevice();
            }
        }

        public abstract void Advance(double elapsedSeconds);

        /// <summary>Frees the device's resources once the voice has ended; true when it has.</summary>
        public bool ReleaseIfDone()
        {
            if (Clock.IsPlaying || _released)
            {
                return _released;
            }

            StopDevice();
            Unload();
            _released = true;
            return true;
        }

        protected abstract void SetDeviceVolume(float volume);

        protected abstract void SetDevicePitch(float pitch);

        protected abstract void PauseDevice();

        protected abstract void ResumeDevice();

        protected abstract void StopDevice();

        protected abstract void Unload();
    }

    /// <summary>A clip played through once (or looped by restarting, should its loop be switched on later) as a sound alias.</summary>
    private sealed class SoundVoice : DeviceVoice
    {
        private readonly Sound _sound;

        public SoundVoice(Sound sound, VoiceClock clock, float volume)
            : base(clock)
        {
            _sound = sound;
            Volume = volume;
            Raylib.SetSoundPitch(sound, clock.Pitch);
            Raylib.PlaySound(sound);
        }

        public override void Advance(double elapsedSeconds)
        {
            if (Clock.Advance(elapsedSeconds))
            {
                Raylib.PlaySound(_sound);
            }
        }

        protected override void SetDeviceVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

        protected override void SetDevicePitch(float pitch) => Raylib.SetSoundPitch(_sound, pitch);

        protected override void PauseDevice() => Raylib.PauseSound(_sound);

        protected override void ResumeDevice() => Raylib.ResumeSound(_sound);

        protected override void StopDevice() => Raylib.StopSound(_sound);

        protected override void Unload() => Raylib.UnloadSoundAlias(_sound);
    }

    /// <summary>
    /// A looping clip streamed in chunks: raylib plays one chunk while the next waits, and each frame refills what has
    /// been played, the feed wrapping from the clip's end to its start without a gap.
    /// </summary>
    private sealed class StreamedVoice : DeviceVoice
    {
        // Two chunks of 2048 frames hold about 90 ms at 44.1 kHz: far more than a frame, so refilling once a frame keeps up.
        private const int ChunkFrames = 2048;

        private readonly AudioStream _stream;
        private readonly LoopFeed _feed;
        private readonly short[] _chunk;

        public StreamedVoice(AudioClip clip, short[] pcm, VoiceClock clock, float volume)
            : base(clock)
        {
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

        public override void Advance(double elapsedSeconds)
        {
            Clock.Advance(elapsedSeconds);
            if (Clock.IsPlaying)
            {
                Refill();
            }
        }

        protected override void SetDeviceVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

        protected override void SetDevicePitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, pitch);

        protected override void PauseDevice() => Raylib.PauseAudioStream(_stream);

        protected override void ResumeDevice() => Raylib.ResumeAudioStream(_stream);

        protected override void StopDevice() => Raylib.StopAudioStream(_stream);

        protected override void Unload() => Raylib.UnloadAudioStream(_stream);

        private unsafe void Refill()
        {
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                _feed.Fill(_chunk, Clock.Loop);
                fixed (short* data = _chunk)
                {
                    Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
                }
            }
        }
    }
}
