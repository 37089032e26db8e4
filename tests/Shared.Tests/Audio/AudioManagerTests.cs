/*
 * Drives KVAudioManager and KVVibrateManager inside a headless world and checks how music, sound
 * effects, fades and vibration follow the player's options. The constructor resets the player,
 * loads a small game master, registers synthesized clips and adds both managers to one object.
 * Tests then change options through PlayerOptionService or call the managers directly, step time
 * and read the audio sources or the vibrator's call list. The OpenGame fixture is shared by the
 * class, so each test depends on that reset.
 */
using Tamblin.Engine.Audio;
using Tamblin.Engine.SceneGraph;
using Tamblin.Platform.Vibration;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Audio;

public sealed class AudioManagerTests : WorldFixture, IClassFixture<OpenGame>
{
    private readonly KVAudioManager _audio;
    private readonly KVVibrateManager _vibrate;

    public AudioManagerTests(OpenGame game)
        : base(game.ForTest())
    {
        // The player is renewed before the option service is initialised, so switches and volumes
        // changed by an earlier test do not carry over.
        game.FreshPlayer();
        PlayerOptionService.I.Init();
        // bgm_id 2 selects the second bgm row, so the stage music is bgm_calm. Picking the first
        // row by mistake would give bgm_ingame and be noticed.
        OpenGame.UseGame(Game(
            Keywords("puzzle_parameter", ("bgm_id", 2)),
            ("bgm", ["id", "path"], [[1, "bgm_ingame"], [2, "bgm_calm"]])));
        foreach (var path in new[] { "BGM/bgm_ingame", "BGM/bgm_calm", "SE/click_button" })
        {
            // Each clip is named after the last part of its path, which is the name the tests
            // compare with Music.Clip.
            Host.World.Resources.RegisterAsset(path, () => ToneSynthesizer.Tone(Path.GetFileName(path), 440, 2, sampleRate: 8000));
        }

        // Set before the managers are created, since the vibration test expects the manager to
        // hold this DesktopVibrator.
        PlatformSdks.Vibrator = new DesktopVibrator();
        var managers = new GameObject("Managers");
        _audio = managers.AddComponent<KVAudioManager>();
        _vibrate = managers.AddComponent<KVVibrateManager>();
        Host.Step();
    }

    private AudioSource Music => _audio.BgmSource;

    [Fact]
    public void The_stage_music_is_the_row_that_bgm_id_names_and_a_playing_one_is_not_restarted()
    {
        _audio.PlayBGM();
        Assert.Equal(("bgm_calm", true, true), (Music.Clip?.Name, Music.Loop, Music.IsPlaying));

        Host.StepSeconds(0.5);
        _audio.PlayBGM();
        // A restart would put the position back near 0; about 0.5 shows that the second call left
        // the playing clip alone.
        Assert.InRange(Music.Time, 0.45, 0.55);
    }

    /// <summary>
    /// The only row has id 1, so both 0 and 7 match nothing, and the call must stay silent without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Without_a_matching_row_no_stage_music_plays(int bgmId)
    {
        OpenGame.UseGame(Game(Keywords("puzzle_parameter", ("bgm_id", bgmId)), ("bgm", ["id", "path"], [[1, "bgm_ingame"]])));

        _audio.PlayBGM();

        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void Named_music_starts_once_and_is_not_restarted_while_its_clip_is_loaded()
    {
        Assert.True(_audio.PlayBGM("bgm_ingame", isLoop: false));
        Assert.False(_audio.PlayBGM("bgm_ingame", isLoop: false));
        // An unknown name returns false and leaves the loaded clip and its loop flag as they were.
        Assert.False(_audio.PlayBGM("missing", isLoop: false));
        Assert.Equal(("bgm_ingame", false), (Music.Clip?.Name, Music.Loop));

        // Stopping also clears the clip. That is what allows the same name to start again, since a
        // loaded clip of that name makes PlayBGM return false.
        _audio.StopBGM();
        Assert.Null(Music.Clip);
        Assert.True(_audio.PlayBGM("bgm_ingame", isLoop: true));
    }

    [Fact]
    public void With_sound_off_nothing_plays()
    {
        // A fresh player has sound on, so a single switch turns it off.
        PlayerOptionService.I.SwitchEnableSound();

        _audio.PlaySE("click_button");
        _audio.PlayBGM();
        _audio.FadeInBGM("bgm_ingame", 1, isLoop: true);
        _audio.CrossFadeBGM("bgm_calm", 1, 1, isLoop: true);

        Assert.False(_audio.PlayBGM("bgm_ingame", isLoop: true));
        Assert.False(_audio.SESource.IsPlaying);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_pauses_and_resumes_the_music_and_volumes_reach_the_sources_and_the_row()
    {
        _audio.PlayBGM();

        // Switching off pauses the music and does not stop it, so switching on again can resume
        // the same clip.
        PlayerOptionService.I.SwitchEnableSound();
        Assert.True(Music.IsPaused);
        PlayerOptionService.I.SwitchEnableSound();
        Assert.False(Music.IsPaused);

        PlayerOptionService.I.SetBgmVolume(0.4f);
        PlayerOptionService.I.SetSeVolume(0.3f);
        _audio.PlaySE("click_button");
        DBModel.I.Player.PlayerOption.Record2Cache();

        Assert.Equal((0.4f, 0.4f, 0.3f, 0.3f), (_audio.BgmVolume, Music.Volume, _audio.SeVolume, _audio.SESource.Volume));
        Assert.Equal((0.4f, 0.3f), (PlayerOptionService.I.BgmVolume, PlayerOptionService.I.SeVolume));
    }

    [Fact]
    public void A_cross_fade_silences_the_old_music_then_raises_the_new_one_to_the_music_volume()
    {
        _audio.SetBgmVolume(0.8f);
        _audio.PlayBGM("bgm_ingame", isLoop: true);

        _audio.CrossFadeBGM("bgm_calm", outTime: 0.5f, inTime: 0.5f, isLoop: true);
        // Halfway through the fade-out the old clip is still loaded and its volume has fallen from
        // 0.8 to about 0.4 or less.
        Host.StepSeconds(0.25);
        Assert.Equal("bgm_ingame", Music.Clip?.Name);
        Assert.InRange(Music.Volume, 0.05f, 0.4f);

        // At 0.55 seconds the swap has happened and the fade-in is only 0.05 seconds old, so the
        // volume is still low. By 1.05 seconds it must have reached exactly the music volume, 0.8.
        Host.StepSeconds(0.3);
        Assert.Equal("bgm_calm", Music.Clip?.Name);
        Assert.InRange(Music.Volume, 0f, 0.2f);

        Host.StepSeconds(0.5);
        Assert.Equal((0.8f, true), (Music.Volume, Music.IsPlaying));

        _audio.FadeOutBGM(0.5f);
        Host.StepSeconds(0.6);
        Assert.Equal((false, null), (Music.IsPlaying, Music.Clip));
    }

    [Fact]
    public void A_fade_in_during_a_fade_in_starts_the_new_music_from_silence()
    {
        _audio.FadeInBGM("bgm_ingame", 1, isLoop: true);
        // The first fade is half done, so the source is already audible. The second must start
        // from zero, and the first must stop raising the volume, or one frame later it would
        // exceed 0.05.
        Host.StepSeconds(0.5);

        _audio.FadeInBGM("bgm_calm", 1, isLoop: true);
        Host.Step();

        Assert.Equal("bgm_calm", Music.Clip?.Name);
        Assert.InRange(Music.Volume, 0f, 0.05f);
    }

    [Fact]
    public void Vibration_follows_its_switch_never_plays_none_and_the_vibrator_is_released_with_the_manager()
    {
        var vibrator = Assert.IsType<DesktopVibrator>(_vibrate.Vibrator);

        // Selection is played, None is dropped even with vibration on, Medium is dropped while it
        // is off, and Heavy is played once it is on again.
        _vibrate.PlayVibrate(VibrateType.Selection);
        _vibrate.PlayVibrate(VibrateType.None);
        PlayerOptionService.I.SwitchEnableVibe();
        _vibrate.PlayVibrate(VibrateType.Medium);
        PlayerOptionService.I.SwitchEnableVibe();
        _vibrate.PlayVibrate(VibrateType.Heavy);

        Assert.Equal([VibrateType.Selection, VibrateType.Heavy], vibrator.Calls);
        Assert.True(vibrator.IsInitialized);
        GameObject.Destroy(_vibrate.GameObject);
        // The release is checked one frame after the manager is destroyed.
        Host.Step();
        Assert.False(vibrator.IsInitialized);
    }
}
