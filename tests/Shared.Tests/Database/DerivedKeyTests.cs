/*
 * Checks when SQLiteHelper derives a raw key from a passphrase and when it reuses one kept in an
 * IDatabaseKeyCache. The tests open the same path repeatedly with one KeptKeys, so a key saved by
 * one open is there for the next, and the length of its Saved list tells a derivation from a
 * reuse. Comparing salts shows which file a key belongs to. The last test covers StoredDatabaseKey
 * alone, without a database.
 */
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Database;

public sealed class DerivedKeyTests : IDisposable
{
    private readonly TempDatabase _temp = new();
    private readonly KeptKeys _keys = new();
    private SQLiteHelper? _open;

    public void Dispose()
    {
        Close();
        _temp.Dispose();
    }

    [Fact]
    public void The_first_open_keeps_the_derived_key_and_later_opens_use_it_on_a_file_that_still_opens_with_the_passphrase()
    {
        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));
        Assert.Single(_keys.Saved);
        Close();

        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));
        Assert.Single(_keys.Saved);
        // The raw connection gets only the passphrase, which proves that using the derived key did
        // not lock the passphrase out.
        Assert.Equal(SQLiteResult.Ok, RawConnection.CountRows(_temp.FilePath, _temp.Passphrase, "player_info", out var rows));
        Assert.Equal(1, rows);
        Assert.Equal(SqlCipherKey.ReadSalt(_temp.FilePath), SqlCipherKey.SaltOf(_keys.Saved[0]));
    }

    [Fact]
    public void A_key_kept_for_another_file_is_not_used()
    {
        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));
        Close();
        // The next open creates a new file with a new salt, while the cache still offers the old
        // key under the same passphrase.
        File.Delete(_temp.FilePath);

        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));

        Assert.Equal(2, _keys.Saved.Count);
        Assert.NotEqual(SqlCipherKey.SaltOf(_keys.Saved[0]), SqlCipherKey.SaltOf(_keys.Saved[1]));
        Assert.Equal(SQLiteResult.Ok, RawConnection.CountRows(_temp.FilePath, _temp.Passphrase, "player_info", out _));
    }

    [Fact]
    public void A_file_made_with_the_passphrase_alone_gets_its_key_derived_here()
    {
        var plain = _temp.Connect();
        Assert.True(new PlayerModel(plain).Init());
        plain.Close();

        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));

        Assert.Single(_keys.Saved);
        Assert.Equal(SqlCipherKey.ReadSalt(_temp.FilePath), SqlCipherKey.SaltOf(_keys.Saved[0]));
    }

    [Fact]
    public void A_wrong_passphrase_keeps_nothing_and_leaves_the_file_as_it_was()
    {
        Assert.Equal(SQLiteResult.Ok, Open(_temp.Passphrase));
        Close();
        var before = File.ReadAllBytes(_temp.FilePath);

        Assert.Equal(SQLiteResult.NotADatabase, new SQLiteHelper(_temp.FilePath, _temp.Passphrase + "x", keyCache: _keys).Open());

        // The one key is from the first, successful open; the failed one added none.
        Assert.Single(_keys.Saved);
        Assert.Equal(before, File.ReadAllBytes(_temp.FilePath));
    }

    [Fact]
    public void The_stored_key_belongs_to_its_passphrase_and_is_not_written_in_the_clear()
    {
        using var data = new TempDataDirectory();
        var stored = new StoredDatabaseKey();
        var rawKey = SqlCipherKey.Derive(_temp.Passphrase, SqlCipherKey.NewSalt());

        stored.Save(_temp.Passphrase, rawKey);

        Assert.Equal(rawKey, stored.Load(_temp.Passphrase));
        Assert.Null(stored.Load(_temp.Passphrase + "x"));
        var files = Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(EasySaveUtility.DataFileName, StringComparison.Ordinal));
        // Skips the leading x' of SQLCipher's raw key form and takes the 64 hex digits of the key,
        // leaving out the salt, which the database file shows anyway.
        Assert.DoesNotContain(files, f => File.ReadAllText(f).Contains(rawKey[2..66], StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Replaces _open without closing it, so a test calls Close between two opens.
    /// </summary>
    private int Open(string passphrase)
    {
        _open = new SQLiteHelper(_temp.FilePath, passphrase, _temp.Errors.Add, keyCache: _keys);
        var rc = _open.Open();
        // Only a successful open goes on to create the player tables; a failed one just returns
        // its code.
        Assert.True(rc != SQLiteResult.Ok || new PlayerModel(_open).Init());
        return rc;
    }

    /// <summary>
    /// Does nothing when no test step has opened a helper, as in the StoredDatabaseKey test.
    /// </summary>
    private void Close() => _open?.Close();

    private sealed class KeptKeys : IDatabaseKeyCache
    {
        private readonly Dictionary<string, string> _byPassphrase = [];

        public List<string> Saved { get; } = [];

        public string? Load(string passphrase) => _byPassphrase.GetValueOrDefault(passphrase);

        public void Save(string passphrase, string rawKey)
        {
            // Saved keeps the whole history in order, while the dictionary holds just the latest
            // key of each passphrase.
            Saved.Add(rawKey);
            _byPassphrase[passphrase] = rawKey;
        }
    }
}
