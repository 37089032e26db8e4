using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> runs <see cref="Clip"/> as the source's main sound (restarting it);
/// <see cref="PlayOneShot"/> layers independent one-off sounds over it. Volume, pitch and loop apply to the main sound
/// at once; a one-shot keeps the volume it started with. <see cref="IsPlaying"/> holds while any of its sounds plays;
/// <see cref="Time"/> is the main sound's position. Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<IAudioVoice> _oneShots = [];
    private IAudioVoice? _main;
    private float _volume = 1;
    private float _pitch = 1;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_main is not null)
            {
                _main.Volume = _volume;
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_main is not null)
            {
                _main.Pitch = value;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null)
            {
                _main.Loop = value;
            }
        }
    }

    public bool IsPlaying => _main?.IsPlaying == true || _oneShots.Exists(v => v.IsPlaying);

    public bool IsPaused => _main?.IsPaused == true;

    /// <summary>Seconds into the main sound; 0 when it is not playing.</summary>
    public double Time => _main is { IsPlaying: true } main ? main.Time : 0;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main sound; without a clip, nothing happens.</summary>
    public void Play()
    {
        _main?.Stop();
        _main = Clip is null ? null : Backend.Play(Clip, _volume, _pitch, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, beside whatever plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        _oneShots.RemoveAll(v => !v.IsPlaying);
        _oneShots.Add(Backend.Play(clip, _volume * Math.Clamp(volumeScale, 0, 1), _pitch, loop: false));
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var voice in _oneShots)
        {
            voice.Stop();
        }

        _oneShots.Clear();
    }

    public void Pause() => ForEachVoice(v => v.Pause());

    public void UnPause() => ForEachVoice(v => v.Resume());

    protected override void OnDisable() => Stop();

    private IAudioBackend Backend => AudioSystem.Of(World).Backend;

    private void ForEachVoice(Action<IAudioVoice> action)
    {
        if (_main is not null)
        {
            action(_main);
        }

        foreach (var voice in _oneShots)
        {
            action(voice);
        }
    }
}
