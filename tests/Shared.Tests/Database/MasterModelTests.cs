/*
 * Follows master tables on their way from a document to the database and back: CacheFromJson fills
 * a model's caches, SaveAllCache writes them to tables and CacheFromDB reads them again. Stored
 * values are checked through a separate model, whose caches hold nothing from the document. The
 * tests share one open database, so those that read back first save their own caches over what is
 * there.
 */
using System.Text.Json;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Database.Version;

namespace Tamblin.Shared.Tests.Database;

public class MasterModelTests(OpenDatabase database) : IClassFixture<OpenDatabase>
{
    /// <summary>
    /// Gathers the odd cases: an undeclared column, a second element that is no row, ids out of
    /// order, a number given as text, two words with the same id and a bgm table without rows.
    /// </summary>
    private const string Document = """
        {
          "stage_order": [
            ["id", "content_id", "limit_move_count", "not_declared"],
            ["this element is never read"],
            [2, 20, 5, "x"],
            [1, 10, "7", "y"]
          ],
          "word": [["id", "keyword", "text"], [], [1, "clear", "Great"], [1, "clear", "Superb"]],
          "bgm": [["id", "path"], []],
          "main_mission": [["id", "title", "clear_count"], [], [1, "Clear 10 stages", 10]]
        }
        """;

    private readonly SQLiteHelper _db = database.Db;

    [Fact]
    public void ADocumentFillsTheCachesInDocumentOrderWithDefaultsForColumnsTheHeaderLacks()
    {
        var model = new GameMasterModel(_db);

        model.CacheFromJson(Parse(Document));

        Assert.Equal([2, 1], model.StageOrder.Values.Select(s => s.Id));
        Assert.Equal([20, 10], model.StageOrder.Values.Select(s => s.ContentId));
        Assert.Equal([5, 7], model.StageOrder.Values.Select(s => s.LimitMoveCount));
        // The header names none of these four columns, so they take their default of 0.
        Assert.All(model.StageOrder.Values, s => Assert.Equal((0, 0, 0, 0), (s.IsUseRandom, s.TutorialId, s.InterAdInterval, s.MinMoveCount)));
        // The cache keeps both words with id 1; the duplicate disappears only when the table is
        // saved.
        Assert.Equal(2, model.Word.Values.Count);
        Assert.Empty(model.Bgm.Values);
    }

    [Fact]
    public void SavedTablesReadBackInIdOrderAndALaterRowWithTheSameIdWins()
    {
        var model = new GameMasterModel(_db);
        model.CacheFromJson(Parse(Document));

        Assert.True(model.SaveAllCache());
        var reread = new GameMasterModel(_db);
        reread.CacheFromDB();

        Assert.Equal([1, 2], reread.StageOrder.Values.Select(s => s.Id));
        // Both words have id 1, so the later "Superb" replaces "Great" in the table.
        Assert.Equal("Superb", Assert.Single(reread.Word.Values).Text);
        // A table is created even when it has no rows, as for bgm, or when the document does not
        // mention it, as for shop_pack_detail.
        Assert.Equal(TableState.ExistTable, _db.IsExistTable("bgm"));
        Assert.Equal(0, _db.CountAllData("bgm"));
        Assert.Equal(TableState.ExistTable, _db.IsExistTable("shop_pack_detail"));
    }

    [Fact]
    public void ATableMissingFromADocumentKeepsItsCacheAndIsRewrittenFromIt()
    {
        var model = new GameMasterModel(_db);
        model.CacheFromJson(Parse("""{ "push": [["id", "time", "title", "desc"], [], [1, 3600, "Come back", "A new stage"]] }"""));

        model.CacheFromJson(Parse(Document));
        // Rewrites push from its cache, so the row of the first document is still there although
        // the second has no push table.
        Assert.True(model.SaveAllCache());

        var reread = new GameMasterModel(_db);
        reread.CacheFromDB();
        Assert.Equal(3600, Assert.Single(reread.Push.Values).Time);
        Assert.Equal(2, reread.StageOrder.Values.Count);
    }

    [Fact]
    public void AFailedReplacementLeavesEveryPreviousTableWholeAndCanBeRetried()
    {
        var model = new GameMasterModel(_db);
        model.CacheFromJson(Parse(Document));
        Assert.True(model.SaveAllCache());
        // An index of another table that holds the name of main_mission, the last table written, makes its
        // CREATE TABLE fail after every other table has been dropped and refilled.
        Assert.True(_db.DropTable("main_mission"));
        using var other = RawConnection.Open(database.Temp.FilePath, database.Temp.Passphrase);
        // SQLite keeps tables and indexes in one namespace, so the index can take the name only
        // after the table has been dropped.
        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "CREATE TABLE other (a); CREATE INDEX main_mission ON other (a);"));
        // Only stage_order has rows in this model. A save that went through would therefore also
        // empty word, which makes a partial replacement visible in two tables.
        var update = new GameMasterModel(_db);
        update.CacheFromJson(Parse("""{ "stage_order": [["id", "content_id"], [], [1, 99]] }"""));
        database.Temp.Errors.Clear();

        Assert.False(update.SaveAllCache());

        Assert.Contains(database.Temp.Errors, e => e.Contains("main_mission", StringComparison.Ordinal));
        var stored = new GameMasterModel(_db);
        stored.CacheFromDB();
        // The old rows are back, in id order and without 99, so the drops and refills done before
        // the failure were undone together.
        Assert.Equal([10, 20], stored.StageOrder.Values.Select(s => s.ContentId));
        Assert.Equal("Superb", Assert.Single(stored.Word.Values).Text);

        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "DROP INDEX main_mission;"));
        // The failed save left the model's caches as they were, so the retry needs no new
        // document.
        Assert.True(update.SaveAllCache());
        stored.CacheFromDB();
        Assert.Equal(99, Assert.Single(stored.StageOrder.Values).ContentId);
        // The word cache of the update was empty, and a successful save replaces the stored table
        // with just that.
        Assert.Empty(stored.Word.Values);
    }

    [Fact]
    public void VersionRowsTakeTheUnquotedTextDefaultAndANullTextReadsEmpty()
    {
        var model = new VersionMasterModel(_db);

        // Leaves app_version and ios_master_version out of the header and gives
        // min_version_android as null, to tell an absent column from a null cell.
        model.CacheFromJson(Parse("""
            {
              "released_master": [["id", "android_master_version"], [], [1, 3]],
              "version_info": [["id", "min_version_android", "every_time_update"], [], [1, null, 1]]
            }
            """));
        Assert.True(model.SaveAllCache());
        var reread = new VersionMasterModel(_db);
        reread.CacheFromDB();

        var released = Assert.Single(reread.ReleasedMaster.Values);
        Assert.Equal(("0.0.0", 0, 3), (released.AppVersion, released.IosMasterVersion, released.AndroidMasterVersion));
        var info = Assert.Single(reread.VersionInfo.Values);
        // The null cell reads as empty text, while the absent link column takes its default "0",
        // without quotes around it.
        Assert.Equal(("", "0", 1), (info.MinVersionAndroid, info.ForceUpdateLinkAndroid, info.EveryTimeUpdate));
    }

    private static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement;
}
