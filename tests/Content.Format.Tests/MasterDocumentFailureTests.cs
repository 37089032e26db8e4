/*
 * Feeds damaged, misnamed or oversized archives to MasterDocumentArchive.Read and checks the
 * MasterDocumentError it reports. Pack makes archives the normal way, while Archives builds them
 * by hand where the codec would refuse or where the header must lie. The size tests also measure
 * what the thread allocates during the read, because refusing a large entry after unpacking it
 * would defeat the cap.
 */
using System.Text;

namespace Tamblin.Content.Format.Tests;

public sealed class MasterDocumentFailureTests
{
    /// <summary>
    /// One mebibyte, 1,048,576 bytes: small enough for a test to build text exactly at the cap or
    /// just past it.
    /// </summary>
    private const long SmallCap = 1024 * 1024;

    /// <summary>
    /// Each row should fail for one reason only. The folder rows with a body carry properly
    /// scrambled JSON, so only the entry's name is wrong. Cutting the zip at 40 bytes removes the
    /// directory at its end, so it no longer opens as an archive. Within a table the first array is
    /// the header and data starts at the third, so [1] under two columns is a short row, while the
    /// empty second array is allowed.
    /// </summary>
    public static TheoryData<string, byte[], MasterDocumentError> BrokenDocuments => new()
    {
        { "not a zip", Encoding.UTF8.GetBytes("<html>not found</html>"), MasterDocumentError.NotAnArchive },
        { "empty body", [], MasterDocumentError.NotAnArchive },
        { "zip cut short", Pack("""{"gameMaster":{}}""")[..40], MasterDocumentError.NotAnArchive },
        { "no entry", Archives.With(), MasterDocumentError.EmptyArchive },
        { "entry in a folder", Archives.With(("data/game.json", Scrambled("""{"gameMaster":{}}"""))), MasterDocumentError.EntryInFolder },
        { "folder entry", Archives.With(("data/", [])), MasterDocumentError.EntryInFolder },
        { "entry under the root folder", Archives.With(("/game.json", Scrambled("""{"gameMaster":{}}"""))), MasterDocumentError.EntryInFolder },
        { "not utf-8", Archives.With(("game.json", [0xC3, 0x28, 0xFF])), MasterDocumentError.NotText },
        { "not json", Pack("""{"gameMaster":"""), MasterDocumentError.NotJson },
        { "not scrambled", Archives.With(("game.json", Encoding.UTF8.GetBytes("""{"gameMaster":{}}"""))), MasterDocumentError.NotJson },
        { "other key", MasterDocumentArchive.Pack("""{"gameMaster":{}}""", "game.json", MasterDocumentSettings.Default with { ScrambleKey = 0x11 }), MasterDocumentError.NotJson },
        { "empty root", Pack("{}"), MasterDocumentError.EmptyRoot },
        { "no gameMaster", Pack("""{"master":{}}"""), MasterDocumentError.MissingGameMaster },
        { "root array", Pack("[]"), MasterDocumentError.InvalidShape },
        { "gameMaster array", Pack("""{"gameMaster":[]}"""), MasterDocumentError.InvalidShape },
        { "table object", Pack("""{"gameMaster":{"word":{}}}"""), MasterDocumentError.InvalidShape },
        { "header of numbers", Pack("""{"gameMaster":{"word":[[1,2]]}}"""), MasterDocumentError.InvalidShape },
        { "header of names and numbers", Pack("""{"gameMaster":{"word":[["id",2]]}}"""), MasterDocumentError.InvalidShape },
        { "short row", Pack("""{"gameMaster":{"word":[["id","text"],[],[1]]}}"""), MasterDocumentError.InvalidShape },
        { "row not array", Pack("""{"gameMaster":{"word":[["id"],[],1]}}"""), MasterDocumentError.InvalidShape },
        { "object value", Pack("""{"gameMaster":{"word":[["id"],[],[{}]]}}"""), MasterDocumentError.InvalidShape },
        { "column twice", Pack("""{"gameMaster":{"word":[["id","id"]]}}"""), MasterDocumentError.InvalidShape },
        { "table without a name", Pack("""{"gameMaster":{"":[]}}"""), MasterDocumentError.InvalidShape },
        { "table without a name, with a header", Pack("""{"gameMaster":{"":[["id"]]}}"""), MasterDocumentError.InvalidShape },
        { "table twice", Pack("""{"gameMaster":{"word":[],"word":[]}}"""), MasterDocumentError.InvalidShape },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_broken_document_is_refused_with_its_reason(string name, byte[] body, MasterDocumentError expected)
    {
        var error = Assert.Throws<MasterDocumentException>(() => MasterDocumentArchive.Read(body));

        // Assert.True is used for its message: a failure then shows the row's name and the text of
        // the exception, not just two enum values.
        Assert.True(expected == error.Error, $"{name}: expected {expected}, got {error.Error} ({error.Message})");
    }

    [Fact]
    public void An_entry_declaring_more_than_the_default_cap_is_refused_before_it_is_unpacked()
    {
        var honest = Pack("""{"gameMaster":{}}""");
        // The real content is tiny and only the declared length is one byte over the cap, so the
        // refusal must come from the header.
        var forged = Archives.WithDeclaredLength(honest, (uint)MasterDocumentSettings.DefaultMaxEntryBytes + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<MasterDocumentException>(() => MasterDocumentArchive.Read(forged));

        Assert.Equal(MasterDocumentError.EntryTooLarge, error.Error);
        // The counter adds up everything this thread allocates and does not fall when memory is
        // collected, so even a buffer already released would count against these 4 MiB.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * 1024 * 1024);
    }

    [Fact]
    public void The_callers_cap_and_scramble_key_are_the_ones_read_with()
    {
        // This key is not the default: the "other key" row above shows that the default settings
        // cannot read what it packed. If Read ignored its settings, the first document would fail.
        var settings = new MasterDocumentSettings(ScrambleKey: 0x11, MaxEntryBytes: SmallCap);
        var fits = MasterDocumentArchive.Pack("""{"gameMaster":{"a":[["id"],[],[1]]}}""", "game.json", settings);
        // Leading spaces are valid JSON whitespace, so they add length without changing the
        // document. The 17 characters after them take the text past the cap.
        var tooLarge = MasterDocumentArchive.Pack(new string(' ', (int)SmallCap) + """{"gameMaster":{}}""", "game.json", settings);

        Assert.Equal(["a"], MasterDocumentArchive.Read(fits, settings).Tables.Select(t => t.Name));
        Assert.Equal(MasterDocumentError.EntryTooLarge, Assert.Throws<MasterDocumentException>(() => MasterDocumentArchive.Read(tooLarge, settings)).Error);
    }

    /// <summary>
    /// Both kinds of slash are refused, at the start or inside the name, and so is an empty name.
    /// That is why the folder entries in BrokenDocuments are built with Archives.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/game.json")]
    [InlineData("data/game.json")]
    [InlineData("data\\game.json")]
    public void An_entry_is_packed_only_with_a_name_at_the_archives_root(string entryName)
    {
        Assert.Throws<ArgumentException>(() => MasterDocumentArchive.Pack("""{"gameMaster":{}}""", entryName));
    }

    [Fact]
    public void An_entry_at_the_cap_is_read()
    {
        // 1,048,559 spaces and 17 characters of JSON make exactly 1,048,576, so the cap itself is
        // still allowed.
        var text = new string(' ', (int)SmallCap - """{"gameMaster":{}}""".Length) + """{"gameMaster":{}}""";

        var document = MasterDocumentArchive.Read(Pack(text), MasterDocumentSettings.Default with { MaxEntryBytes = SmallCap });

        Assert.Empty(document.Tables);
    }

    /// <summary>
    /// An honest bomb is refused by its declared length; a forged one that claims to be small is cut off (by the
    /// cap or by the zip reader's own stop at the declared length) and then fails as a document.
    /// </summary>
    [Theory]
    [InlineData(false, MasterDocumentError.EntryTooLarge)]
    [InlineData(true, null)]
    public void A_bomb_that_expands_past_the_cap_fails_without_unpacking_it(bool declaresSmallLength, MasterDocumentError? expected)
    {
        const int expanded = 256 * 1024 * 1024;
        // A run of zeros compresses extremely well, so 256 MiB shrinks to a small archive. The
        // assertion below requires it to be under 1/500 of that, about 537,000 bytes.
        var bomb = Archives.With(("game.json", new byte[expanded]));
        if (declaresSmallLength)
        {
            bomb = Archives.WithDeclaredLength(bomb, 100);
        }

        var settings = MasterDocumentSettings.Default with { MaxEntryBytes = SmallCap };
        // Taken only after the bomb is built, because its source array alone allocates 256 MiB on
        // this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<MasterDocumentException>(() => MasterDocumentArchive.Read(bomb, settings));

        Assert.True(bomb.Length < expanded / 500, "the bomb should be tiny");
        // With a forged length the reason depends on where the data is cut off, so only the
        // exception type is required then.
        if (expected is not null)
        {
            Assert.Equal(expected, error.Error);
        }

        // The limit is 8 MiB, far below the 256 MiB that full unpacking would need, and it holds
        // for the honest and the forged bomb alike.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 * SmallCap);
    }

    private static byte[] Pack(string text) => MasterDocumentArchive.Pack(text, "game.json");

    /// <summary>
    /// Uses the key that Read applies by default, so an archive built by hand around this text is
    /// wrong only in its entry name.
    /// </summary>
    private static byte[] Scrambled(string json) =>
        Encoding.UTF8.GetBytes(MasterScramble.Apply(json, MasterDocumentSettings.DefaultScrambleKey));
}
