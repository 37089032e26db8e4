/*
 * Checks how AudioSource and AudioListener drive playback. The constructor adds an AudioSystem
 * over a recording backend to the host's world, so stepping the host advances the sounds in
 * simulated time. Tests look at the source's own state and at the voices in the backend's Started
 * list, which keeps them in start order even after they end. Most sources come from the Source
 * helper and use one shared half-second clip.
 */
using Tamblin.Engine.Audio;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;

namespace Tamblin.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostFixture
{
    /// <summary>
    /// The length of 0.5 seconds is what the times in these tests are derived from.
    /// </summary>
    private static readonly AudioClip _halfSecond = ToneSynthesizer.Tone("tap", 440, 0.5f, sampleRate: 8000);
    private readonly RecordingAudioBackend _backend = new();

    public AudioSourceTests() => Host.World.AddSystem(new AudioSystem(_backend));

    /// <summary>
    /// The clip lasts 0.5 / pitch seconds, so pitch 2 ends at 0.25 and pitch 0.5 at 1.0; the two
    /// times lie just before and after that. Time is a position in the clip, not elapsed time:
    /// after 0.2 seconds at pitch 2 it is about 0.4. It returns to 0 at the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45, 0.55)]
    [InlineData(2f, 0.2, 0.3)]
    [InlineData(0.5f, 0.95, 1.05)]
    public void A_clip_plays_for_its_length_at_its_pitch(float pitch, double stillPlaying, double over)
    {
        var source = Source();
        source.Pitch = pitch;
        source.Play();

        Host.StepSeconds(stillPlaying);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, stillPlaying * pitch - 0.02, stillPlaying * pitch + 0.02);
        Host.StepSeconds(over - stillPlaying);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    /// <summary>
    /// After 1.2 seconds the clip has run twice and stands 0.2 into its third pass.
    /// </summary>
    [Fact]
    public void A_looped_clip_wraps_round_until_stopped()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        Host.StepSeconds(1.2);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.18, 0.22);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Pairs of a pause and its undoing. The second acts on the static AudioListener and ignores
    /// the source it is given.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>, Action<AudioSource>> Holds => new()
    {
        { "source paused", s => s.Pause(), s => s.UnPause() },
        { "all audio paused", _ => AudioListener.Pause = true, _ => AudioListener.Pause = false },
    };

    /// <summary>
    /// A paused source still counts as playing. The pause of one second is longer than the clip, so
    /// a position that kept moving would end the sound; afterwards 0.2 + 0.35 passes 0.5 and it
    /// does end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void A_pause_holds_the_position_until_it_is_lifted(string how, Action<AudioSource> pause, Action<AudioSource> resume)
    {
        var source = Source();
        source.Play();
        Host.StepSeconds(0.2);

        pause(source);
        Host.StepSeconds(1);
        Assert.True(source.IsPlaying, how);
        Assert.InRange(source.Time, 0.18, 0.22);

        resume(source);
        Host.StepSeconds(0.35);
        Assert.False(source.IsPlaying, how);
    }

    /// <summary>
    /// With a time scale of 0 no game time passes, yet 0.6 seconds of steps finish the clip.
    /// </summary>
    [Fact]
    public void Sound_runs_on_real_time_while_game_time_is_paused()
    {
        var source = Source();
        source.Play();
        Time.TimeScale = 0;

        Host.StepSeconds(0.6);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_sound_at_a_scaled_volume_and_stop_with_it()
    {
        var source = Source();
        source.Volume = 0.8f;
        var chime = ToneSynthesizer.Tone("chime", 880, 2, sampleRate: 8000);
        source.Play();
        source.PlayOneShot(chime, volumeScale: 0.5f);
        source.PlayOneShot(chime);

        // In start order: the main sound at 0.8, the scaled one-shot at 0.8 * 0.5 = 0.4, and the
        // unscaled one-shot at 0.8.
        Assert.Equal([0.8f, 0.4f, 0.8f], _backend.Started.Select(s => s.Voice.Volume));
        // After one second the main sound is over but the two-second one-shots are not: IsPlaying
        // covers them, while Time follows the main sound only.
        Host.StepSeconds(1);
        Assert.True(source.IsPlaying, "the one-shots still play");
        Assert.Equal(0, source.Time);

        source.Stop();
        Assert.All(_backend.Started, s => Assert.False(s.Voice.IsPlaying));
    }

    [Fact]
    public void Volume_pitch_and_loop_reach_the_playing_sound_and_play_restarts_it()
    {
        var source = Source();
        source.Play();
        var first = _backend.Started[0].Voice;

        // Setters act on the voice already playing, without a step in between, and the volume of
        // 1.5 arrives limited to 1.
        source.Volume = 1.5f;
        source.Pitch = 2;
        source.Loop = true;
        Assert.Equal((1f, 2f, true), (first.Volume, first.Pitch, first.Loop));

        // A second Play stops the old voice and starts a new one, so the first entry must be
        // silent and the second playing.
        source.Play();
        Assert.False(first.IsPlaying);
        Assert.True(_backend.Started[1].Voice.IsPlaying);
    }

    public static TheoryData<string, Action<AudioSource>> Ends => new()
    {
        { "disabled", s => s.Enabled = false },
        { "object hidden", s => s.GameObject.SetActive(false) },
        { "destroyed", s => GameObject.Destroy(s.GameObject) },
    };

    /// <summary>
    /// The check follows with no step in between, so each ending must silence the looped sound and
    /// the one-shot at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ends))]
    public void A_source_that_stops_running_stops_its_sounds(string how, Action<AudioSource> end)
    {
        var source = Source();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(_halfSecond);

        end(source);

        Assert.All(_backend.Started, s => Assert.False(s.Voice.IsPlaying, how));
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var source = new GameObject("silent").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Started);
    }

    /// <summary>
    /// The setter passes the value on to the backend immediately; 3 is limited to 1 and 0.25 goes
    /// through unchanged.
    /// </summary>
    [Fact]
    public void The_master_volume_is_kept_between_zero_and_one()
    {
        AudioListener.Volume = 3;
        Assert.Equal(1, _backend.MasterVolume);
        AudioListener.Volume = 0.25f;
        Assert.Equal(0.25f, _backend.MasterVolume);
    }

    /// <summary>
    /// Returns a source that has its clip but is not yet playing, so a test can set it up first.
    /// </summary>
    private static AudioSource Source()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        return source;
    }
}
