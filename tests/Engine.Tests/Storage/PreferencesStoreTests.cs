/*
 * Checks that PreferencesStore keeps typed values on disk and copes with damaged files and failed
 * saves. Tests rarely trust the store they wrote to: they open a second one on the same path,
 * which can know only what reached the file. Problems are reported through the log, so the
 * recording sink shows whether one was noticed.
 */
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _sink = new();
    private readonly EngineLog _log;

    public PreferencesStoreTests() => _log = new EngineLog([_sink]);

    private string FilePath => _folder.Combine("preferences.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_reopening_and_leave_no_temporary_file()
    {
        var store = PreferencesStore.Open(FilePath, _log);
        store.SetString("MasterEnv", "stg \"ü\"");
        store.SetInt("IsDebugRemoveAdMode", 1);
        store.SetFloat("volume", 0.25f);
        store.SetBool("IsForceUpdateMaster", true);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");

        // No save call comes before this, so each change must already have been written.
        var reopened = PreferencesStore.Open(FilePath, _log);

        Assert.Equal("stg \"ü\"", reopened.GetString("MasterEnv"));
        Assert.Equal(1, reopened.GetInt("IsDebugRemoveAdMode"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.True(reopened.GetBool("IsForceUpdateMaster"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal([FilePath], Directory.GetFiles(_folder.Path));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_it_as_another_type_gives_the_default()
    {
        var store = PreferencesStore.Open(FilePath, _log);
        store.SetInt("key", 3);
        // The second value replaces the first although its type differs, so reading the key as an
        // int below gives the default 7, not the old 3.
        store.SetString("key", "three");

        var reopened = PreferencesStore.Open(FilePath, _log);

        Assert.Equal("three", reopened.GetString("key"));
        Assert.Equal(7, reopened.GetInt("key", 7));
        Assert.Equal("dev", reopened.GetString("missing", "dev"));
        reopened.DeleteAll();
        Assert.False(PreferencesStore.Open(FilePath, _log).HasKey("key"));
    }

    /// <summary>
    /// The cases are cut-off JSON, a bare null, a value of the wrong type, a null section and an
    /// unknown section. They all count as damage, including those that are valid JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"a\": \"one\" } }")]
    [InlineData("{ \"ints\": null }")]
    [InlineData("{ \"colours\": {} }")]
    public void A_damaged_file_is_kept_aside_and_logged_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var store = PreferencesStore.Open(FilePath, _log);
        // The store remains usable after the damage, and this change writes a new file at the
        // normal path.
        store.SetInt("b", 2);

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, PreferencesStore.Open(FilePath, _log).GetInt("b"));
        var (level, line) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first");
        PreferencesStore.Open(FilePath, _log);
        File.WriteAllText(FilePath, "second");
        PreferencesStore.Open(FilePath, _log);

        // Sorted because the order in which a folder lists its files is not guaranteed.
        var kept = Directory.GetFiles(_folder.Path, "preferences.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_next_change_saves_again()
    {
        var nested = Path.Combine(_folder.Path, "sub", "preferences.json");
        var store = PreferencesStore.Open(nested, _log);
        // A folder in the place of the temporary file makes the save fail. Creating it also
        // creates "sub".
        Directory.CreateDirectory(nested + ".tmp");

        // The failed save reaches the log and does not throw to the caller.
        store.SetInt("a", 1);
        Assert.Contains(_sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not be saved", StringComparison.Ordinal));

        Directory.Delete(nested + ".tmp");
        store.SetInt("b", 2);
        var reopened = PreferencesStore.Open(nested, _log);
        // The value 1 was kept in memory when its save failed, and the next save wrote both
        // values.
        Assert.Equal((1, 2), (reopened.GetInt("a"), reopened.GetInt("b")));
    }
}
