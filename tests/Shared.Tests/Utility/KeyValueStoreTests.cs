/*
 * Exercises the encrypted key-value files at three levels: parsing an address into file and entry,
 * saving and loading through KeyValueStore, and the key check in KeyValueFileFormat. Each test has
 * its own directory and random key. Store() makes a new store over the same directory and key, so
 * that a value read back has to come from disk. A file that cannot be decrypted must be left as it
 * is, because overwriting it would lose its entries.
 */
using System.Security.Cryptography;
using System.Text;
using Tamblin.Shared.Utility.KV;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(KeyValueFileFormat.KeySize);

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The address is split at the first "?tag=", so a second one stays in the entry name; without
    /// a separator the whole text names an entry in the default file.
    /// </summary>
    [Theory]
    [InlineData("Data.bytes?tag=DBKey", "Data.bytes", "DBKey")]
    [InlineData("/abs/dir/Data.bytes?tag=DBKey", "/abs/dir/Data.bytes", "DBKey")]
    [InlineData("isManualDateTime", KeyValueAddress.DefaultFileName, "isManualDateTime")]
    [InlineData("a?tag=b?tag=c", "a", "b?tag=c")]
    public void An_address_names_a_file_and_an_entry(string address, string file, string name)
    {
        Assert.Equal(new KeyValueAddress(file, name), KeyValueAddress.Parse(address));
    }

    [Fact]
    public void Entries_of_several_files_read_back_and_the_files_hold_no_plain_text()
    {
        var store = Store();

        Assert.True(store.Save("keys.bytes?tag=DBKey", "Ünïcode passphrase"));
        Assert.True(store.Save("keys.bytes?tag=other", "second"));
        Assert.True(store.Save("flag", "True"));

        var reread = Store();
        Assert.True(reread.TryLoad("keys.bytes?tag=DBKey", out var passphrase));
        Assert.Equal("Ünïcode passphrase", passphrase);
        Assert.True(reread.TryLoad("flag", out var flag));
        Assert.Equal("True", flag);
        // Entries belong to their file: "flag" was saved to the default file and is not found in
        // keys.bytes.
        Assert.False(reread.KeyExists("keys.bytes?tag=flag"));
        Assert.False(reread.KeyExists("missing.bytes?tag=DBKey"));
        var bytes = File.ReadAllBytes(_data.Combine("keys.bytes"));
        // The searched words are plain ASCII, which would survive the decoding even among bytes
        // that are not valid UTF-8.
        Assert.DoesNotContain("passphrase", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        // Entry names must be hidden too, not just the values.
        Assert.DoesNotContain("DBKey", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]   // magic
    [InlineData(5)]   // nonce
    [InlineData(20)]  // tag
    [InlineData(-1)]  // last byte of the ciphertext
    public void A_changed_byte_makes_the_file_unreadable_and_it_is_never_overwritten(int position)
    {
        Store().Save("keys.bytes?tag=DBKey", "secret");
        var path = _data.Combine("keys.bytes");
        var bytes = File.ReadAllBytes(path);
        // A negative position counts from the end, so -1 is the last byte. Flipping one bit with
        // XOR makes sure the byte really changes.
        bytes[position < 0 ? bytes.Length + position : position] ^= 0x01;
        File.WriteAllBytes(path, bytes);

        Assert.False(Store().TryLoad("keys.bytes?tag=DBKey", out _));
        // Save reports the failure by returning false, not by throwing, so a caller has to check
        // the result.
        Assert.False(Store().Save("keys.bytes?tag=DBKey", "replacement"));

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Contains(_data.Errors, line => line.Contains("left untouched", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_written_with_another_key_is_unreadable_and_the_error_names_no_value()
    {
        Store().Save("keys.bytes?tag=DBKey", "the-secret-value");

        // The same directory with a different key, so just the key can be the reason for the
        // failure.
        var other = new KeyValueStore(_data.Path, RandomNumberGenerator.GetBytes(KeyValueFileFormat.KeySize));

        Assert.False(other.TryLoad("keys.bytes?tag=DBKey", out _));
        Assert.False(other.Save("keys.bytes?tag=DBKey", "x"));
        // The refused save did no harm: the right key still reads the first value.
        Assert.True(Store().TryLoad("keys.bytes?tag=DBKey", out var kept));
        Assert.Equal("the-secret-value", kept);
        Assert.DoesNotContain(_data.Lines, line => line.Contains("the-secret-value", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(33)]
    public void A_key_of_the_wrong_length_is_refused(int length)
    {
        // The key length is checked even when there are no entries to write.
        Assert.Throws<ArgumentException>(() => KeyValueFileFormat.Write(new byte[length], new Dictionary<string, string>()));
    }

    private KeyValueStore Store() => new(_data.Path, _key);
}
