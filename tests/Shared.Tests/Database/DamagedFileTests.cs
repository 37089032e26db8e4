/*
 * Stores 3000 events in a real game database, flips one byte of the closed file, and checks how a
 * fresh start and a failed table read treat the rows that survive. Both tests run StoreEarlierRuns
 * and later DamageAPageOf, because the byte is changed on disk. The expected survivors come from
 * ReadableEvents, which bypasses the game's own classes and looks each id up over a raw
 * connection.
 */
using SQLitePCL;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Database;

/// <summary>
/// A real encrypted file with one byte changed inside a page of a player table: the start must keep every row
/// that page does not hold, and no later save may replace one of them.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    private const string Events = "player_analytics_sent_event";
    /// <summary>
    /// Enough rows to fill many pages, so that the page DamageAPageOf picks near the end of the
    /// file holds events.
    /// </summary>
    private const int EventCount = 3000;
    private const int PageSize = 4096;

    private readonly GameStart _start = new();
    private readonly DBModel _db = DBModel.I;

    public void Dispose() => _start.Dispose();

    [Fact]
    public void A_damaged_page_loses_only_its_own_rows_and_later_saves_replace_none_of_the_others()
    {
        StoreEarlierRuns();
        var damaged = DamageAPageOf(Events);
        // Has to run before Init, which puts the damaged file aside and leaves a recovered one at
        // this path.
        var intact = ReadableEvents(_start.DatabasePath);
        // Between 2600 and 2999 rows must remain: at least one lost shows the damage hit events,
        // at most 400 lost shows it stayed local.
        Assert.InRange(intact.Count, EventCount - 400, EventCount - 1);

        Assert.True(_db.Init());

        Assert.True(_db.RecoveredDatabasePath is not null, string.Join("\n", _start.Data.Lines));
        // The damaged file is kept byte for byte at the recovered path, so nothing in it is lost
        // by the recovery.
        Assert.Equal(damaged, File.ReadAllBytes(_db.RecoveredDatabasePath!));
        Assert.Equal(DatabaseWord.DamagedCode, _db.Notices.Current.CurrentValue?.Code);
        Assert.Equal(42, _db.Player.PlayerInGameProgress.Value!.NormalStageLevel);
        Assert.Equal(0, _db.Player.PlayerInfo.Value!.GameVersion);
        var events = _db.Player.PlayerAnalyticsSentEvent;
        // Five new ids must not collide with a survivor; a reused id would change one of the first
        // intact.Count rows compared below.
        for (var i = 0; i < 5; i++)
        {
            var sent = new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = "after" };
            events.Add(sent);
            Assert.True(events.Save(sent));
        }

        _db.Close();
        using var check = RawConnection.Open(_start.DatabasePath, EasySaveUtility.GetDBKey()!);
        Assert.Equal(["ok"], Column(check, "PRAGMA integrity_check;"));
        // Joins id and name, so the first event reads "1:0".
        var stored = Column(check, $"SELECT id || ':' || event_name FROM {Events} ORDER BY id;");
        Assert.Equal(intact.Select(e => $"{e.Key}:{e.Value}"), stored.Take(intact.Count));
        // Cuts the id off before comparing, "3001:after" becoming "after", since the test does not
        // fix which ids the new rows get.
        Assert.Equal(Enumerable.Repeat("after", 5), stored.Skip(intact.Count).Select(s => s[(s.IndexOf(':', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public void A_table_whose_read_fails_is_not_saved_over()
    {
        StoreEarlierRuns();
        var db = new SQLiteHelper(_start.DatabasePath, EasySaveUtility.GetDBKey()!);
        var events = new PlayerAnalyticsSentEventDAO(db);
        DamageAPageOf(Events);

        Assert.False(events.Record2Cache());
        // The failed read left no stored ids to count from, so a new index can be one that a
        // stored row already has.
        var sent = new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = "would replace row 1" };
        events.Add(sent);

        Assert.False(events.Save(sent));
        db.Close();
        // Row 1 lies far from the damaged page and still has its seeded name, its number minus
        // one.
        Assert.Equal("0", ReadableEvents(_start.DatabasePath)[1]);
    }

    // Earlier runs of the game left a level and a few thousand sent events (named by their number minus one).
    private void StoreEarlierRuns()
    {
        Assert.True(_db.Init());
        _db.Player.PlayerInGameProgress.Value!.NormalStageLevel = 42;
        Assert.True(_db.Player.PlayerInGameProgress.SaveAll());
        var events = _db.Player.PlayerAnalyticsSentEvent;
        for (var i = 0; i < EventCount; i++)
        {
            events.Add(new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = i.ToString(GameCulture.Current) });
        }

        Assert.True(events.SaveAll());
        // DamageAPageOf edits only the main file, so the connection is closed first; rows still in
        // a write-ahead log would escape the damage.
        _db.Close();
    }

    // Changes one byte in the middle of a page the table's rows fill (the last pages of the file, written last).
    private byte[] DamageAPageOf(string table)
    {
        var bytes = File.ReadAllBytes(_start.DatabasePath);
        // Zero-based index of the fourth page from the end: a file of 100 pages gives 96.
        var page = (bytes.Length / PageSize) - 4;
        // XOR with 0xFF is sure to change the byte, and SQLCipher's check of each page then
        // rejects the whole page.
        bytes[(page * PageSize) + 200] ^= 0xFF;
        File.WriteAllBytes(_start.DatabasePath, bytes);
        // The mask reduces an extended result code to its primary one, for example 267 to 11.
        Assert.Equal(SQLiteResult.Corrupt, RawConnection.CountRows(_start.DatabasePath, EasySaveUtility.GetDBKey()!, table, out _) & 0xFF);
        Assert.Equal(SQLiteResult.Ok, RawConnection.CountRows(_start.DatabasePath, EasySaveUtility.GetDBKey()!, "player_in_game_progress", out _));
        return bytes;
    }

    // The events each of which a lookup by its own id can read: the rows outside the damaged page.
    private static SortedDictionary<int, string> ReadableEvents(string path)
    {
        // Looks up one id at a time because a scan of the table would stop at the damaged page and
        // miss the rows after it.
        using var db = RawConnection.Open(path, EasySaveUtility.GetDBKey()!);
        var readable = new SortedDictionary<int, string>();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(db, $"SELECT event_name FROM {Events} WHERE id = ?;", out var statement));
        using (statement)
        {
            for (var id = 1; id <= EventCount; id++)
            {
                // A statement that has been stepped must be reset before it is bound again, also
                // after a step that failed.
                raw.sqlite3_reset(statement);
                raw.sqlite3_bind_int(statement, 1, id);
                if (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
                {
                    readable[id] = raw.sqlite3_column_text(statement, 0).utf8_to_string();
                }
            }
        }

        return readable;
    }

    private static List<string> Column(sqlite3 db, string sql)
    {
        var values = new List<string>();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(db, sql, out var statement));
        using (statement)
        {
            while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
            {
                values.Add(raw.sqlite3_column_text(statement, 0).utf8_to_string());
            }
        }

        return values;
    }
}
