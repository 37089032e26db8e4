/*
 * Runs EasySaveUtility against a temporary data directory: the passphrase from the encrypted key
 * file, and typed values that are saved and read back. One test reads the shipped key file from
 * the build output instead. The store key is static state, so the test that replaces it has to put
 * the configured one back.
 */
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Utility.KV;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Utility;

public sealed class EasySaveUtilityTests : IDisposable
{
    private readonly TempDataDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_shipped_key_file_decrypts_with_the_configured_key_and_holds_a_passphrase()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Data", EasySaveUtility.DataFileName);

        var entries = KeyValueFileFormat.Read(KeyValueStoreKey.Current, File.ReadAllBytes(shipped));

        Assert.NotNull(entries);
        Assert.True(entries.TryGetValue(EasySaveUtility.DBKeyTag, out var passphrase));
        Assert.True(passphrase.Length >= 16, "the passphrase is too short to be a real key");
    }

    [Fact]
    public void The_passphrase_is_read_from_the_key_file_in_the_data_directory()
    {
        // There is no key file yet, which gives null instead of an exception; a readable file
        // without the DBKeyTag entry gives null as well.
        Assert.Null(EasySaveUtility.GetDBKey());

        KeyValueFileFormat.WriteFile(EasySaveUtility.DataPath, KeyValueStoreKey.Current,
            new Dictionary<string, string> { ["other"] = "x" });
        Assert.Null(EasySaveUtility.GetDBKey());

        KeyValueFileFormat.WriteFile(EasySaveUtility.DataPath, KeyValueStoreKey.Current,
            new Dictionary<string, string> { [EasySaveUtility.DBKeyTag] = "pass phrase" });
        Assert.Equal("pass phrase", EasySaveUtility.GetDBKey());
        Assert.Equal(Path.Combine(_data.Path, "Data.bytes"), EasySaveUtility.DataPath);
    }

    [Fact]
    public void Get_stores_its_default_once_and_then_returns_the_stored_value()
    {
        Assert.True(EasySaveUtility.Get("flag", true));
        // The first call stored true, so the default false is ignored here. A caller that changes
        // its default later still gets the value stored first.
        Assert.True(EasySaveUtility.Get("flag", false));
        Assert.Equal("first", EasySaveUtility.GetStr("text", "first"));
        Assert.Equal("first", EasySaveUtility.GetStr("text", "second"));

        EasySaveUtility.Save("flag", false);

        Assert.False(EasySaveUtility.Get("flag", true));
        // An address without a file part, such as "flag", ends up in the default file.
        Assert.True(File.Exists(_data.Combine(KeyValueAddress.DefaultFileName)));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-86_400L)]
    [InlineData(long.MaxValue)]
    public void Whole_numbers_read_back_and_a_missing_one_gives_the_default_without_storing(long value)
    {
        Assert.Equal(7, EasySaveUtility.GetLong("number", 7));
        // GetLong differs from Get and GetStr here: it returns the default 7 but leaves the store
        // without an entry.
        Assert.False(EasySaveUtility.Store.KeyExists("number"));

        EasySaveUtility.Save("number", value);

        Assert.Equal(value, EasySaveUtility.GetLong("number", 7));
    }

    [Fact]
    public void The_store_key_is_hidden_in_every_log_line()
    {
        var configured = Convert.ToBase64String(KeyValueStoreKey.Current);
        var other = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        try
        {
            // Use must come before the log call, because the test expects the new key to be
            // redacted from then on.
            KeyValueStoreKey.Use(other);
            Log.Error("key " + other);
        }
        finally
        {
            // Restores the key even when logging throws, since tests that run later read files
            // with KeyValueStoreKey.Current.
            KeyValueStoreKey.Use(configured);
        }

        // Both checks are needed: the first proves that the line was logged at all, the second
        // that the key appears in none.
        Assert.Contains(_data.Lines, line => line.Contains("key [redacted]", StringComparison.Ordinal));
        Assert.DoesNotContain(_data.Lines, line => line.Contains(other, StringComparison.Ordinal));
    }
}
