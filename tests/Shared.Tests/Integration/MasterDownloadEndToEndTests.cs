/*
 * Runs the master load of DBModel against a real loopback content server. InitializeAsync
 * publishes and serves the content, then points the client's base URL and document source at it; a
 * test calls Init, loads, and checks the stored master, the requested addresses and the failure
 * count. Later starts are played by restarting the game and clearing the request log. The tests
 * change what is served by replacing published files or by editing the content folder and
 * publishing again.
 */
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Popup.Setting;

namespace Tamblin.Shared.Tests.Integration;

/// <summary>
/// Start-up's master load against the published content on a real content server: the tool publishes, the server
/// serves the files, the client downloads and unpacks them, and the database stores and reads them back.
/// </summary>
public sealed class MasterDownloadEndToEndTests : IAsyncLifetime
{
    private const string Env = "prd";

    private readonly GameStart _start = new();
    /// <summary>
    /// Wraps the real downloading source and logs the addresses asked for, which is how the tests
    /// tell a download from a read of the stored data.
    /// </summary>
    private readonly RecordingSource _source = new(new MasterApiDocumentSource(timeout: TimeSpan.FromSeconds(10)));
    private PublishedContent _published = null!;
    /// <summary>
    /// Raised by the failure callback handed to LoadMasterData; xUnit builds a new instance per
    /// test, so it starts at 0.
    /// </summary>
    private int _failures;

    private static string VersionPath => MasterDocumentPaths.Version(Env);

    private static string GamePath => MasterDocumentPaths.ReleasedGame(Env, "1.0.0");

    public async Task InitializeAsync()
    {
        // The server must be running first, because its base URL is known only then; the URL and
        // the source must both be set before a test loads.
        _published = await PublishedContent.StartAsync();
        URL.SetContentBaseUrl(_published.BaseUrl);
        DBModel.I.MasterDocumentSource = _source;
    }

    public async Task DisposeAsync()
    {
        // The game is shut down before the server it downloads from.
        _start.Dispose();
        await _published.DisposeAsync();
    }

    [Fact]
    public async Task The_first_start_downloads_and_stores_the_published_master_and_the_next_start_reads_the_game_master_from_the_file()
    {
        Assert.True(DBModel.I.Init());

        Assert.True(await Load());

        Assert.Equal([_published.BaseUrl + VersionPath, _published.BaseUrl + GamePath], _source.Requests);
        AssertPublishedGameMaster();
        // The player's record now holds the loaded master version, which the next start can
        // compare with the published one.
        Assert.Equal(PublishedMasterVersion(), DBModel.I.Player.PlayerInfo.Value!.GameVersion);

        _start.Restart();
        _source.Requests.Clear();
        // With the game document deleted from the site, the second load can succeed only from what
        // the first one stored.
        _published.Replace(GamePath, null);

        Assert.True(await Load());

        // The log was cleared after the restart, so this shows that the second start asked for the
        // version document and nothing else.
        Assert.Equal([_published.BaseUrl + VersionPath], _source.Requests);
        AssertPublishedGameMaster();
        Assert.Equal(0, _failures);
    }

    [Fact]
    public async Task A_newer_published_master_version_is_downloaded_at_the_next_start()
    {
        Assert.True(DBModel.I.Init());
        Assert.True(await Load());
        var newer = PublishedMasterVersion() + 1;
        // The app version stays 1.0.0, so GamePath still names the right document; both platform
        // columns get the new number, whichever one the client reads.
        File.WriteAllText(Path.Combine(_published.Content, "versions", Env, "released_master.csv"),
            $"id,app_version,ios_master_version,android_master_version\n1,1.0.0,{newer},{newer}\n");
        // A single recognisable row replaces the word list, so old rows left in the database would
        // show up in the comparison below.
        File.WriteAllText(Path.Combine(_published.Content, "master", "stage_clear_word.csv"), "id,word\n1,Republished!\n");
        _published.Publish();

        _start.Restart();
        _source.Requests.Clear();
        Assert.True(await Load());

        // The raised version makes the client fetch the game document again, unlike an unchanged
        // restart, which stops after the version document.
        Assert.Equal([_published.BaseUrl + VersionPath, _published.BaseUrl + GamePath], _source.Requests);
        Assert.Equal(["Republished!"], DBModel.I.Game.StageClearWord.Values.Select(w => w.Word));
        Assert.Equal(newer, DBModel.I.Player.PlayerInfo.Value!.GameVersion);
    }

    /// <summary>The Android master version of the environment's released master, as the content folder has it.</summary>
    private int PublishedMasterVersion() =>
        int.Parse(File.ReadLines(Path.Combine(_published.Content, "versions", Env, "released_master.csv")).Last().Split(',')[3],
            System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each case holds a description for the assertion message, the document to break ("version" or
    /// "game") and its new bytes, where null deletes the file. The two {} cases are valid archives,
    /// so they get past unpacking and fail on their content.
    /// </summary>
    public static TheoryData<string, string, byte[]?> BrokenDocuments => new()
    {
        { "a version document that is not there", "version", null },
        { "a game document that is not there", "game", null },
        { "a game document that is not a zip archive", "game", "<html>maintenance</html>"u8.ToArray() },
        { "a game document whose text is {}", "game", MasterDocumentArchive.Pack("{}", "game.json") },
        { "a version document whose text is {}", "version", MasterDocumentArchive.Pack("{}", "version.json") },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public async Task A_broken_published_document_fails_the_load_once_and_leaves_it_incomplete(string why, string document, byte[]? bytes)
    {
        // The file is broken before the first load, so no earlier master is stored that could hide
        // the failure.
        _published.Replace(document == "version" ? VersionPath : GamePath, bytes);
        Assert.True(DBModel.I.Init());

        Assert.False(await Load(), why);

        // Exactly one report is expected, whichever stage of the load fails.
        Assert.Equal(1, _failures);
        Assert.False(DBModel.I.IsCompleteLoadMasterData);
        Assert.Empty(DBModel.I.Game.StageOrder.Values);
        // The version stays 0, so a failed load isn't recorded as a master the player already has.
        Assert.Equal(0, DBModel.I.Player.PlayerInfo.Value!.GameVersion);
    }

    [Fact]
    public async Task An_environment_the_server_does_not_have_fails_the_load()
    {
        Assert.True(DBModel.I.Init());

        Assert.False(await DBModel.I.LoadMasterData("testZ", _ => _failures++));

        Assert.Equal(1, _failures);
        // The load ends at the missing version document and never asks for a game document.
        Assert.Equal([_published.BaseUrl + MasterDocumentPaths.Version("testZ")], _source.Requests);
    }

    [Fact]
    public async Task An_ab_test_environment_downloads_its_own_game_document_with_its_overrides()
    {
        Assert.True(DBModel.I.Init());

        Assert.True(await DBModel.I.LoadMasterData("testA", _ => _failures++));

        // The last request is the game document; the environment has its own path instead of a
        // released version's.
        Assert.Equal(_published.BaseUrl + MasterDocumentPaths.AbTestGame("testA"), _source.Requests[^1]);
        // The loaded number must differ from the one in the repository's base table, which shows
        // that the override reached the database.
        Assert.NotEqual(
            DBModel.I.Game.PuzzleParameter.Values.First(p => p.Keyword == "unlock_hammer_stage_count").Number,
            RepositoryBaseNumber("unlock_hammer_stage_count"));
    }

    /// <summary>
    /// Reads the keyword from the second column and the number from the third. Single throws if the
    /// keyword is missing or repeated. The plain split relies on no commas inside the columns
    /// before the number.
    /// </summary>
    private static float RepositoryBaseNumber(string keyword)
    {
        var line = File.ReadLines(Path.Combine(PublishedContent.RepositoryContent, "master", "puzzle_parameter.csv"))
            .Single(l => l.Split(',')[1] == keyword);
        return float.Parse(line.Split(',')[2], System.Globalization.CultureInfo.InvariantCulture);
    }

    private void AssertPublishedGameMaster()
    {
        var game = DBModel.I.Game;
        // These ids and the six rows below come from the small tables in PublishedContent, so
        // changing those constants means changing these numbers.
        Assert.Equal([1, 2, 3], game.StageOrder.Values.Select(s => s.Id));
        Assert.Equal(6, game.StageContent.Values.Count);
        Assert.True(game.StageClearWord.Values.Count >= 10);
        Assert.Contains(game.Word.Values, w => w.Keyword == "hammer_gimmick_usage_text" && w.Text.Length > 0);
        Assert.Contains(game.Word.Values, w => w.Keyword == "cs_mail_body" && w.Text.Contains("{app_version}", StringComparison.Ordinal));
        Assert.Contains(game.Shop.Values, s => s.ItemType == "NoAds" && s.CostType == "Purchase");
        Assert.Contains(game.ShopPackDetail.Values, d => d.ItemType == "Item" && d.ItemId == ShopItemId.Hammer);
        Assert.Contains(game.ShopPackDetail.Values, d => d.ItemType == "Item" && d.ItemId == ShopItemId.Bomb);
        Assert.All([SettingPopup.ShowContactUsParameter, SettingPopup.ShowDataSettingParameter],
            keyword => Assert.Equal(1, game.Parameter.Values.Single(p => p.Keyword == keyword).Number));
        Assert.Equal([86400, 259200, 604800], game.Push.Values.Select(p => p.Time));
        // Checks that a fraction survives the CSV, the document and the database as the same
        // float.
        Assert.Equal(0.06f, game.PuzzleParameter.Values.First(p => p.Keyword == "move_time_per_square").Number);
    }

    /// <summary>
    /// Each call of the failure callback adds one, so a test can check for exactly one report as
    /// well as for the result.
    /// </summary>
    private Task<bool> Load() => DBModel.I.LoadMasterData(Env, _ => _failures++);
}
