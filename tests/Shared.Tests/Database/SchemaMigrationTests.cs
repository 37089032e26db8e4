/*
 * Checks how an accessor's Init treats a table that already exists in another shape: it appends
 * missing columns, keeps unknown ones and leaves a current table alone. Each test first creates
 * the table, then runs Init, loads the cache with Record2Cache and compares cached values or raw
 * rows. The connection is shared by the class, so each test works on a different player table;
 * reusing one would make the results depend on test order.
 */
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public class SchemaMigrationTests(OpenDatabase database) : IClassFixture<OpenDatabase>
{
    private readonly SQLiteHelper _db = database.Db;

    [Fact]
    public void MissingColumnsAreAppendedWithTheirDefaultsAndExistingValuesStay()
    {
        // player_option as an older version wrote it: the first three columns only.
        var option = new PlayerOptionDAO(_db);
        // The three values inserted below follow these columns: id 1, the initialized flag 1 and
        // sound volume 0.5. The later columns must come from their defaults.
        var older = option.Columns.Take(3).ToList();
        Assert.Equal(SQLiteResult.Ok, _db.CreateTable(option.TableName, older));
        Assert.Equal(SQLiteResult.Ok, _db.InsertData(option.TableName, older, [[1, 1, 0.5f]]));

        Assert.True(option.Init());
        option.Record2Cache();

        var row = Assert.Single(_db.GetAllData(option.TableName).Rows);
        // The order matches the declaration because the older columns are its leading part and
        // SQLite adds new columns at the end.
        Assert.Equal(option.Columns.Select(c => c.Name), _db.GetAllData(option.TableName).Columns);
        Assert.Equal(0L, row["enable_noti"]);
        var stored = Assert.Single(option.Values);
        Assert.Equal((true, 0.5f, 0f, false), (stored.IsInitialized, stored.SeVolume, stored.BgmVolume, stored.EnableNoti));
    }

    [Fact]
    public void ATextColumnAddedLaterReadsItsQuotedDefaultWithoutTheQuotes()
    {
        var info = new PlayerInfoDAO(_db);
        // Only the key column exists at first, so the seeded row gets its text values when Init
        // adds the columns.
        Assert.Equal(SQLiteResult.Ok, _db.CreateTable(info.TableName, info.Columns.Take(1).ToList()));
        Assert.Equal(SQLiteResult.Ok, _db.InsertInitData(info.TableName));

        Assert.True(info.Init());
        info.Record2Cache();

        Assert.Equal("0.0.0", Assert.Single(info.Values).OldAppVersion);
        Assert.Equal("0", info.Value!.MasterEnv);
    }

    [Fact]
    public void ColumnsTheCodeNoLongerDeclaresAreKeptAndIgnored()
    {
        var ad = new PlayerAdShopDAO(_db);
        var newer = ad.Columns.Append(new TableColumn("added_by_newer_app", ColumnAttribute.Text, "'x'")).ToList();
        Assert.Equal(SQLiteResult.Ok, _db.CreateTable(ad.TableName, newer));
        // 5,000,000,000 does not fit in 32 bits, so the reset time also shows that loading keeps
        // the full 64-bit value.
        Assert.Equal(SQLiteResult.Ok, _db.InsertData(ad.TableName, newer, [[1, 4, 5_000_000_000L, "kept"]]));

        Assert.True(ad.Init());
        Assert.Equal("kept", _db.GetAllData(ad.TableName)[0]["added_by_newer_app"]);
        ad.Record2Cache();
        ad.Value!.CoinRewardCount = 9;
        Assert.True(ad.SaveAll());

        var table = _db.GetAllData(ad.TableName);
        Assert.Equal(newer.Select(c => c.Name), table.Columns);
        Assert.Equal(9L, table[0]["coin_reward_count"]);
        Assert.Equal(5_000_000_000L, ad.Value.LastResetTime);
    }

    [Fact]
    public void CreatingAnUpToDateTableChangesNothing()
    {
        var game = new PlayerInGameDAO(_db);
        Assert.True(game.Init());
        game.Record2Cache();
        game.Value!.NormalStageTotalCount = 3;
        Assert.True(game.SaveAll());

        // A second Init that recreated the table or seeded row 1 again would lose the 3 saved
        // above or add a row.
        Assert.True(game.Init());

        var row = Assert.Single(_db.GetAllData(game.TableName).Rows);
        Assert.Equal(3L, row["normal_stage_total_count"]);
        Assert.Equal(game.Columns.Count, _db.GetAllData(game.TableName).Columns.Count);
    }
}
