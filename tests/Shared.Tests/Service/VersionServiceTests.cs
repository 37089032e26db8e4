/*
 * Tests the version checks that decide whether the app must update and which master data it loads.
 * Each test sets the app version on the shared OpenGame start, caches a small version document in
 * DBModel.I.Version through UseVersion, then asks VersionService or DBModel for the result. The
 * app version and the cached document are both inputs to the answers, so they are set before the
 * call under test.
 */
using Tamblin.Content.Format;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using static Tamblin.Shared.Testing.MasterDocuments;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class VersionServiceTests : IClassFixture<OpenGame>
{
    private readonly OpenGame _game;

    public VersionServiceTests(OpenGame game)
    {
        _game = game;
        _game.FreshPlayer();
        // Tests that need another app version overwrite this one. The addresses and released rows
        // expected below rely on 1.0.0.
        _game.Start.AppVersion = "1.0.0";
    }

    /// <summary>
    /// Parts are compared as numbers: 1.10.0 is above 1.9.5, although plain text order would put it
    /// below. A missing part counts as lower, so 2.0 is below 2.0.1. The minimums "0", "null" and
    /// the empty text force no update.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.5", true)]
    [InlineData("2.0.1", "2.0", true)]
    [InlineData("1.9.5", "1.10.0", false)]
    [InlineData("0", "0.0.1", false)]
    [InlineData("null", "0.0.1", false)]
    [InlineData("", "0.0.1", false)]
    public void An_app_below_the_minimum_version_must_update(string minimum, string app, bool mustUpdate)
    {
        _game.Start.AppVersion = app;
        UseVersion(Version(minVersion: minimum, released: ("1.0.0", 1)));

        Assert.Equal(mustUpdate, VersionService.I.IsForceUpdateAppVersion());
        Assert.Equal("https://store.example/tamblin", VersionService.I.ForceUpdateLink);
    }

    /// <summary>
    /// The app version is part of the game master's name for prd and stg, but not for dev and
    /// prdCtrl. The version master's name carries none, even in prd.
    /// </summary>
    [Theory]
    [InlineData("prd", MasterType.Version, "master/prd/version.json.encrypted.zip")]
    [InlineData("testA", MasterType.Version, "master/testA/version.json.encrypted.zip")]
    [InlineData("prd", MasterType.Game, "master/prd/1.0.0_and_game.json.encrypted.zip")]
    [InlineData("stg", MasterType.Game, "master/stg/1.0.0_and_game.json.encrypted.zip")]
    [InlineData("dev", MasterType.Game, "master/dev/game.json.encrypted.zip")]
    [InlineData("prdCtrl", MasterType.Game, "master/prdCtrl/game.json.encrypted.zip")]
    public void A_master_address_follows_the_environment_and_the_released_app_version(string env, MasterType type, string path)
    {
        // The row of the running app, 1.0.0, stands in the middle, so the expected version 2
        // cannot come from taking the first or the last row.
        UseVersion(Version(released: [("0.9.0", 1), ("1.0.0", 2), ("1.1.0", 3)]));

        Assert.Equal("http://content.test/tamblin/" + path, DBModel.I.GetMasterDownloadUrl(env, type));
        Assert.Equal(2, VersionService.I.GetGameMasterVersion());
    }

    [Fact]
    public void Refreshing_the_app_version_remembers_it_once_and_allows_a_review()
    {
        var info = DBModel.I.Player.PlayerInfo.Value!;
        Assert.True(VersionService.I.IsAppVersionUp());

        VersionService.I.RefreshAppVersion();
        // The flag is cleared between the two refreshes. It stays false after the second, which
        // shows that a refresh with an unchanged version does not set it again.
        info.EnableReview = false;
        VersionService.I.RefreshAppVersion();

        Assert.False(VersionService.I.IsAppVersionUp());
        Assert.Equal(("1.0.0", false), (info.OldAppVersion, info.EnableReview));
        // The value is read again through PlayerInfo after Record2Cache, and not through info, to
        // check that the version was kept outside the object held here.
        DBModel.I.Player.PlayerInfo.Record2Cache();
        Assert.Equal("1.0.0", DBModel.I.Player.PlayerInfo.Value!.OldAppVersion);
    }

    [Fact]
    public void Without_released_masters_the_game_master_version_is_0()
    {
        // The table has a column list but no rows, so no released entry can match the app version.
        UseVersion("""{ "released_master": [["id"], []] }""");

        Assert.Null(VersionService.I.GetReleasedMasterEntity());
        Assert.Equal(0, VersionService.I.GetGameMasterVersion());
        Assert.False(VersionService.I.IsLocalGameMasterVersionDifferent());
    }

    private static void UseVersion(string document) => DBModel.I.Version.CacheFromJson(Parse(document));
}
