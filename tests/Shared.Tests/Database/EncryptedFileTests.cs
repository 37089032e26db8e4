/*
 * Checks the encrypted player database on disk: which passphrase opens it, what becomes of a file
 * that cannot be opened, and what a failed save or a crash leaves behind. Tests of the file itself
 * call SeedPlayerTables and compare bytes before and after. Tests of failed saves keep the model
 * open while a second, raw connection puts a view in place of a table. Saved values are reread
 * through a new DAO, so they come from the files and not from a cache.
 */
using System.Security.Cryptography;
using System.Text;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public sealed class EncryptedFileTests : IDisposable
{
    private readonly TempDatabase _temp = new();

    /// <summary>
    /// Each case turns the seeded bytes into unreadable ones. The first ignores them and returns
    /// 8192 random bytes; the second flips bytes 100 to 131, leaving the salt in the first 16 bytes
    /// intact, so the right key is derived but the first page fails its check.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> UnreadableFiles => new()
    {
        { "random bytes", _ => RandomNumberGenerator.GetBytes(8192) },
        { "damaged first page", bytes => Damage(bytes, 100) },
    };

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void TheFileIsAStandardSqlCipherDatabaseThatOpensOnlyWithThePassphrase()
    {
        SeedPlayerTables();

        // A plain SQLite file starts with this 16-byte text, where SQLCipher by default stores its
        // random salt.
        var header = File.ReadAllBytes(_temp.FilePath).Take(16).ToArray();
        Assert.NotEqual(Encoding.ASCII.GetBytes("SQLite format 3\0"), header);
        Assert.Equal(SQLiteResult.Ok, RawConnection.CountRows(_temp.FilePath, _temp.Passphrase, "player_info", out var rows));
        Assert.Equal(1, rows);
        Assert.Equal(SQLiteResult.NotADatabase, RawConnection.CountRows(_temp.FilePath, _temp.Passphrase + "x", "player_info", out _));
        // The whole UTF-8 passphrase is the key, not a prefix as long as its character count.
        var prefix = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(_temp.Passphrase), 0, _temp.Passphrase.Length);
        // The prefix is shorter than the passphrase only if some character takes several UTF-8
        // bytes: 10 characters in 12 bytes would lose the last two.
        Assert.Equal(SQLiteResult.NotADatabase, RawConnection.CountRows(_temp.FilePath, prefix, "player_info", out _));
    }

    [Fact]
    public void AWrongPassphraseIsReportedAndTheFileIsLeftAsItWas()
    {
        SeedPlayerTables();
        var before = File.ReadAllBytes(_temp.FilePath);
        // Drops messages from seeding, so that the errors checked at the end come from the wrong
        // passphrase.
        _temp.Errors.Clear();

        var wrong = _temp.Connect(_temp.Passphrase + "x");
        var model = new PlayerModel(wrong);

        Assert.Equal(SQLiteResult.NotADatabase, wrong.Open());
        // Each way into the model has to fail without throwing: Init and SaveAll return false, the
        // cache stays without a row and a direct read gives an empty table.
        Assert.False(model.Init());
        model.CacheFromDB();
        Assert.Null(model.PlayerInfo.Value);
        Assert.False(model.PlayerInfo.SaveAll());
        Assert.Empty(wrong.GetAllData("player_info").Rows);
        Assert.Equal(before, File.ReadAllBytes(_temp.FilePath));
        Assert.NotEmpty(_temp.Errors);
        // Error messages can end up in a log, so they must not carry the passphrase.
        Assert.DoesNotContain(_temp.Errors, e => e.Contains(_temp.Passphrase, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsNeverOverwritten(string damage, Func<byte[], byte[]> corrupt)
    {
        SeedPlayerTables();
        var unreadable = corrupt(File.ReadAllBytes(_temp.FilePath));
        File.WriteAllBytes(_temp.FilePath, unreadable);

        var db = _temp.Connect();
        var model = new PlayerModel(db);

        Assert.NotEqual(SQLiteResult.Ok, db.Open());
        Assert.False(model.Init(), damage);
        // A DAO used on its own, without the model's Init before it, must not write to the file
        // either.
        Assert.False(new PlayerInfoDAO(db).SaveAll());
        Assert.Equal(unreadable, File.ReadAllBytes(_temp.FilePath));
    }

    [Fact]
    public void WithoutAPassphraseNothingIsOpenedOrCreated()
    {
        var db = _temp.Connect("");

        Assert.Equal(SQLiteResult.Error, db.Open());
        Assert.False(new PlayerModel(db).Init());
        // SQLite would normally create a missing file on opening, so the empty passphrase has to
        // be refused before that.
        Assert.False(File.Exists(_temp.FilePath));
    }

    [Fact]
    public void AFailedSaveIsReportedAndTheNextSaveWritesTheChangesItMissed()
    {
        var db = _temp.Connect();
        var model = new PlayerModel(db);
        Assert.True(model.Init());
        model.CacheFromDB();
        using var other = RawConnection.Open(_temp.FilePath, _temp.Passphrase);
        // Another object that holds the table's name makes the save fail at its first statement.
        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "DROP TABLE player_info; CREATE VIEW player_info AS SELECT 1 AS id;"));

        model.PlayerInfo.Value!.GameVersion = 5;
        Assert.False(model.PlayerInfo.SaveAll());
        Assert.Contains(_temp.Errors, e => e.Contains("Saving 1 row(s) of player_info failed", StringComparison.Ordinal));

        // The table was dropped as well, so the next save has to create it before it can write the
        // row.
        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "DROP VIEW player_info;"));
        // Changes a different field from the one whose save failed; the reread below must show
        // both.
        model.PlayerInfo.Value.IsAgreeServiceTerms = true;
        Assert.True(model.PlayerInfo.SaveAll());

        var reread = new PlayerInfoDAO(_temp.Connect());
        reread.Record2Cache();
        Assert.Equal((5, true), (reread.Value!.GameVersion, reread.Value.IsAgreeServiceTerms));
    }

    [Fact]
    public void ARowWhoseSaveFailedIsWrittenByTheNextSaveOfAnotherRowOfTheTable()
    {
        var db = _temp.Connect();
        var model = new PlayerModel(db);
        Assert.True(model.Init());
        model.CacheFromDB();
        var events = model.PlayerAnalyticsSentEvent;
        using var other = RawConnection.Open(_temp.FilePath, _temp.Passphrase);
        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "DROP TABLE player_analytics_sent_event; CREATE VIEW player_analytics_sent_event AS SELECT 1 AS id;"));

        var missed = new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = "first_clear" };
        events.Add(missed);
        // The event stays in the cache although its save failed, which lets a later save pick it
        // up.
        Assert.False(events.Save(missed));
        Assert.Contains(_temp.Errors, e => e.Contains("player_analytics_sent_event failed", StringComparison.Ordinal));

        Assert.Equal(SQLiteResult.Ok, RawConnection.Exec(other, "DROP VIEW player_analytics_sent_event;"));
        var next = new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = "tenth_clear" };
        events.Add(next);
        // Only the second event is passed, yet the first must be written along with it.
        Assert.True(events.Save(next));

        var reread = new PlayerAnalyticsSentEventDAO(_temp.Connect());
        reread.Record2Cache();
        Assert.Equal(["first_clear", "tenth_clear"], reread.Values.Select(e => e.EventName));
    }

    [Fact]
    public void ACommittedSaveIsInTheFilesWithoutTheConnectionBeingClosed()
    {
        var db = _temp.Connect();
        var model = new PlayerModel(db);
        Assert.True(model.Init());
        model.CacheFromDB();
        model.PlayerInGameProgress.Value!.NormalStageLevel = 42;
        Assert.True(model.PlayerInGameProgress.SaveAll());

        // What a crashed process leaves behind: the files as they are while the connection is still open,
        // never checkpointed or closed.
        var crashed = Path.Combine(_temp.DirectoryPath, "crashed");
        Directory.CreateDirectory(crashed);
        // A committed change may exist only in the -wal file, so copying the main file alone could
        // lose it. Side files that do not exist are skipped.
        foreach (var suffix in new[] { "", "-wal", "-journal" }.Where(s => File.Exists(_temp.FilePath + s)))
        {
            // SQLite finds the side files by the database's name plus suffix, so the copies keep
            // the same naming.
            File.Copy(_temp.FilePath + suffix, Path.Combine(crashed, SQLiteHelper.DatabaseFileName + suffix));
        }

        using var survivor = new SQLiteHelper(Path.Combine(crashed, SQLiteHelper.DatabaseFileName), _temp.Passphrase);
        var progress = new PlayerInGameProgressDAO(survivor);
        progress.Record2Cache();
        Assert.Equal(42, progress.Value!.NormalStageLevel);
    }

    /// <summary>
    /// Returns a changed copy and leaves the input as it was. The array must reach at least 32
    /// bytes past the offset.
    /// </summary>
    private static byte[] Damage(byte[] bytes, int offset)
    {
        var damaged = (byte[])bytes.Clone();
        for (var i = offset; i < offset + 32; i++)
        {
            damaged[i] ^= 0xFF;
        }

        return damaged;
    }

    /// <summary>
    /// Init creates the tables and the single player_info row; closing then lets tests read or
    /// replace the file with no connection of this helper open.
    /// </summary>
    private void SeedPlayerTables()
    {
        var db = _temp.Connect();
        Assert.True(new PlayerModel(db).Init());
        db.Close();
    }
}
