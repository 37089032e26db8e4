/*
 * Checks how player records travel between the DTO caches and the SQLite rows: integer width,
 * flags, ids and partial saves. The tests share one open connection through the class fixture, so
 * rows written by one are still there for the next. Receipts and sent events are each written by a
 * single test, which is why those tests can count on ids starting at 1. Results are read back
 * through a new accessor or as raw rows, so a stale cache can't hide a failed write.
 */
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public class PlayerTableTests(OpenDatabase database) : IClassFixture<OpenDatabase>
{
    private readonly SQLiteHelper _db = database.Db;

    [Theory]
    [InlineData(4_102_444_800L)] // 2100-01-01
    [InlineData(2_147_483_648L)] // the first second past 2038-01-19 03:14:07
    [InlineData(long.MaxValue)]
    public void TimeFieldsKeepValuesPast2038(long seconds)
    {
        var model = new PlayerModel(_db);
        Assert.True(model.Init());
        model.CacheFromDB();
        model.PlayerInfo.Value!.LastFullScreenAdWatchedAt = seconds;
        model.PlayerAdShop.Value!.LastResetTime = seconds;
        Assert.True(model.PlayerInfo.SaveAll());
        Assert.True(model.PlayerAdShop.SaveAll());

        // This model only loads and skips Init, so it shows the stored rows and not the cache of
        // the first model.
        var reread = new PlayerModel(_db);
        reread.CacheFromDB();

        Assert.Equal(seconds, reread.PlayerInfo.Value!.LastFullScreenAdWatchedAt);
        Assert.Equal(seconds, reread.PlayerAdShop.Value!.LastResetTime);
    }

    /// <summary>
    /// The conversion wraps and does not clamp or throw: 4,294,967,301 is 2^32 + 5 and reads as 5,
    /// while 2,147,483,648 sets only bit 31, the sign bit, and reads as -2,147,483,648.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_647L, 2_147_483_647)]
    [InlineData(2_147_483_648L, -2_147_483_648)]
    [InlineData(4_294_967_301L, 5)]
    [InlineData(-1L, -1)]
    public void IntFieldsKeepTheLow32BitsOfAStoredInteger(long stored, int read)
    {
        var progress = new PlayerInGameProgressDAO(_db);
        Assert.True(progress.Init());
        // Writing the raw row bypasses the DTO, whose int field could not hold the larger values.
        // Row 1 already exists after Init, and the REPLACE statement overwrites it.
        Assert.Equal(SQLiteResult.Ok, _db.InsertData(progress.TableName, progress.Columns, [[1, stored]]));

        progress.Record2Cache();

        Assert.Equal(read, progress.Value!.NormalStageLevel);
    }

    [Fact]
    public void FlagsAreStoredAsOneAndZero()
    {
        var item = new PlayerInGameItemDAO(_db);
        Assert.True(item.Init());
        item.Record2Cache();
        item.Value!.IsGrantFirstBomb = true;
        item.Value.IsGrantFirstHammer = false;
        Assert.True(item.SaveAll());

        var row = Assert.Single(_db.GetAllData(item.TableName).Rows);

        Assert.Equal(1L, row["is_grant_first_bomb"]);
        Assert.Equal(0L, row["is_grant_first_hammer"]);
    }

    [Fact]
    public void MultiRowTablesAddRowsByIdAndASaveReplacesTheRowWithItsId()
    {
        var receipts = new PlayerReceiptDAO(_db);
        Assert.True(receipts.Init());
        receipts.Record2Cache();
        Assert.Empty(receipts.Values);
        foreach (var product in new[] { "coins", "no_ads", "bundle" })
        {
            var receipt = new PlayerReceiptDTO { Id = receipts.CreateIndex(), ProductId = product, Status = 1 };
            receipts.Add(receipt);
            Assert.True(receipts.Save(receipt));
        }

        receipts.Values[1].Status = 2;
        // Only the receipt with id 2 matches the predicate, so the stored statuses go from 1, 1, 1
        // to 1, 2, 1 and no fourth row appears.
        Assert.True(receipts.Save(r => r.Status == 2));

        var reread = new PlayerReceiptDAO(_db);
        reread.Record2Cache();
        Assert.Equal([1, 2, 3], reread.Values.Select(r => r.Id));
        Assert.Equal([1, 2, 1], reread.Values.Select(r => r.Status));
        Assert.Equal(4, reread.CreateIndex());
        Assert.Equal("no_ads", Assert.Single(_db.GetDataById(reread.TableName, 2).Rows)["product_id"]);
    }

    [Fact]
    public void SavingOneRecordLeavesTheOtherStoredRowsAsTheyWere()
    {
        var events = new PlayerAnalyticsSentEventDAO(_db);
        Assert.True(events.Init());
        var first = new PlayerAnalyticsSentEventDTO { Id = 1, EventName = "tutorial_done" };
        var second = new PlayerAnalyticsSentEventDTO { Id = 2, EventName = "stage_10" };
        events.Add(first);
        events.Add(second);
        Assert.True(events.SaveAll());

        // This change is deliberately left unsaved: if Save wrote the whole cache, the reread
        // would find this text in row 1.
        first.EventName = "changed in memory only";
        second.EventName = "stage_20";
        Assert.True(events.Save(second));

        var reread = new PlayerAnalyticsSentEventDAO(_db);
        reread.Record2Cache();
        Assert.Equal(["tutorial_done", "stage_20"], reread.Values.Select(e => e.EventName));
    }
}
