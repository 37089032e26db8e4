/*
 * Runs PlayerModel against a real temporary database: Init creates and seeds the tables,
 * CacheFromDB loads them into the accessors, and SaveAll or Save writes changed records back.
 * xUnit builds a new instance of the class for each test case, so a case begins with its own
 * TempDatabase and Dispose ends it.
 */
using Tamblin.Shared.Database.Player;

namespace Tamblin.Shared.Tests.Database;

public sealed class PlayerModelTests : IDisposable
{
    private readonly TempDatabase _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("player_info", 1)]
    [InlineData("player_option", 1)]
    [InlineData("player_profile", 1)]
    [InlineData("player_tutorial", 1)]
    [InlineData("player_analytics", 1)]
    [InlineData("player_analytics_sent_event", 0)]
    [InlineData("player_receipt", 0)]
    [InlineData("player_purchase_product", 1)]
    [InlineData("player_purchaser_shop", 0)]
    [InlineData("player_free_shop", 1)]
    [InlineData("player_ad_shop", 1)]
    [InlineData("player_in_game", 1)]
    [InlineData("player_in_game_progress", 1)]
    [InlineData("player_in_game_item", 1)]
    public void FirstStartSeedsEachSingleRowTableWithItsRowOneAndLeavesTheOthersEmpty(string table, int rows)
    {
        var db = _temp.Connect();
        var model = new PlayerModel(db);

        Assert.True(model.Init());

        Assert.Contains(table, model.Tables.Select(t => t.TableName));
        var stored = db.GetAllData(table).Rows;
        Assert.Equal(rows, stored.Count);
        // Assert.All passes on an empty list, so for the tables expected to hold 0 rows the count
        // above is the real check.
        Assert.All(stored, row => Assert.Equal(1L, row["id"]));
    }

    [Fact]
    public void FirstStartSeedsTheSingleRowTablesWithTheirDefaults()
    {
        var model = new PlayerModel(_temp.Connect());

        Assert.True(model.Init());
        model.CacheFromDB();

        Assert.Equal("0.0.0", model.PlayerInfo.Value!.OldAppVersion);
        Assert.Equal("0", model.PlayerInfo.Value.MasterEnv);
        Assert.False(model.PlayerOption.Value!.IsInitialized);
        Assert.Equal(0f, model.PlayerOption.Value.SeVolume);
        Assert.Equal(0, model.PlayerInGameProgress.Value!.NormalStageLevel);
        // A table seeded without a row has no current record, so Value is null here while the
        // single-row tables have one.
        Assert.Null(model.PlayerAnalyticsSentEvent.Value);
    }

    [Fact]
    public void ChangesSurviveAReopenAndALaterInitAddsNoRows()
    {
        var first = new PlayerModel(_temp.Connect());
        Assert.True(first.Init());
        first.CacheFromDB();
        first.PlayerInfo.Value!.MasterEnv = "prd";
        first.PlayerInfo.Value.GameVersion = 12;
        first.PlayerInfo.Value.IsShareMyData = true;
        first.PlayerOption.Value!.BgmVolume = 0.7f;
        Assert.True(first.PlayerInfo.SaveAll());
        Assert.True(first.PlayerOption.SaveAll());
        // A new record takes three steps: CreateIndex supplies its id, Add puts it in the cache,
        // and Save writes that record to the table.
        var sent = new PlayerAnalyticsSentEventDTO { Id = first.PlayerAnalyticsSentEvent.CreateIndex(), EventName = "launch" };
        first.PlayerAnalyticsSentEvent.Add(sent);
        Assert.True(first.PlayerAnalyticsSentEvent.Save(sent));

        // A second connection and a second model share no cache with the first, so what they read
        // must have come from the database.
        var reopened = _temp.Connect();
        var second = new PlayerModel(reopened);
        Assert.True(second.Init());
        second.CacheFromDB();

        var info = Assert.Single(second.PlayerInfo.Values);
        Assert.Equal(("prd", 12, true), (info.MasterEnv, info.GameVersion, info.IsShareMyData));
        Assert.Equal(0.7f, Assert.Single(second.PlayerOption.Values).BgmVolume);
        Assert.Equal("launch", Assert.Single(second.PlayerAnalyticsSentEvent.Values).EventName);
        // Nothing above changed this table; a second seeding by the later Init would show as a
        // count of 2.
        Assert.Equal(1, reopened.CountAllData("player_in_game_item"));
    }
}
