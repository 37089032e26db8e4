/*
 * Checks the first-run values that PlayerOptionService and PlayerService set in Init, and that a
 * later Init leaves the player's own choices alone. Each case starts from a fresh player in the
 * shared OpenGame. Values are changed through the service, the table is reloaded from the file
 * with Record2Cache, and only then compared, so a change that was never saved would fail.
 */
using Microsoft.Extensions.Time.Testing;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility.KV;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class PlayerServicesTests : IClassFixture<OpenGame>
{
    public PlayerServicesTests(OpenGame game) => game.FreshPlayer();

    [Fact]
    public void A_fresh_install_has_full_volumes_with_sound_and_vibration_on_and_init_runs_once()
    {
        var options = PlayerOptionService.I;
        options.SetNoti(true);

        options.Init();
        Assert.Equal((1f, 1f, true, true, true), (options.SeVolume, options.BgmVolume, options.Sound, options.Vibe, options.Noti));

        Assert.False(options.SwitchEnableSound());
        Assert.False(options.SwitchEnableVibe());
        options.SetSeVolume(0.25f);
        options.SetBgmVolume(0f);
        DBModel.I.Player.PlayerOption.Record2Cache();
        // Must not bring back the defaults. The 0 for the music volume is a real choice, and Init
        // may not take it for a value that was never set.
        options.Init();

        Assert.Equal((0.25f, 0f, false, false), (options.SeVolume, options.BgmVolume, options.Sound, options.Vibe));
        Assert.True(options.SwitchEnableSound());
    }

    [Fact]
    public void The_first_launch_chooses_production_and_allows_data_sharing_once()
    {
        var player = PlayerService.I;
        // "0" is the environment of a player for whom Init has not run yet; Init replaces it with
        // "prd".
        Assert.Equal("0", player.MasterEnv);

        player.Init();
        Assert.Equal(("prd", true), (player.MasterEnv, player.IsShareMyData));

        player.SetShareMyData(false);
        player.Init();

        DBModel.I.Player.PlayerInfo.Record2Cache();
        Assert.Equal(("prd", false), (player.MasterEnv, player.IsShareMyData));
    }

    /// <summary>
    /// The version 5 is kept only when the stored and the chosen environment are equal. Going from
    /// "0" to "prd" counts as a move too and resets it to 0.
    /// </summary>
    [Theory]
    [InlineData("prd", "testA", 0)]
    [InlineData("prd", "prd", 5)]
    [InlineData("0", "prd", 0)]
    public void Moving_to_another_environment_forgets_the_local_game_master_version(string stored, string chosen, int gameVersion)
    {
        var player = PlayerService.I;
        player.SetMasterEnv(stored);
        player.SetGameVersion(5);

        Assert.Equal(chosen, player.SetMasterEnv(chosen));

        DBModel.I.Player.PlayerInfo.Record2Cache();
        Assert.Equal((chosen, gameVersion), (player.MasterEnv, player.GameVersion));
    }

    [Fact]
    public void The_launch_time_and_the_terms_are_stored()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2024, 1, 1, 9, 0, 0, TimeSpan.Zero));
        // Keeps the time zone of the machine out of the result.
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        KVTimeUtil.Clock = clock;
        try
        {
            PlayerService.I.SaveGameStartTime();
            PlayerService.I.SetAgreeServiceTerms(true);
        }
        finally
        {
            // The clock is static, so without this reset later tests would run on the frozen one.
            KVTimeUtil.Clock = TimeProvider.System;
        }

        DBModel.I.Player.PlayerInfo.Record2Cache();
        // The time is stored in whole seconds since the Unix epoch: midnight is 1,704,067,200, and
        // nine hours add 32,400.
        Assert.Equal(1_704_099_600, DBModel.I.Player.PlayerInfo.Value!.GameStartedAt);
        Assert.True(PlayerService.I.IsAgreeServiceTerms);
    }
}
