/*
 * Saves a sample record through a table accessor and loads it again, one theory case per table
 * name from TableCatalog. Writing and reading go through separately built models on the same
 * database, so the compared values come from storage, not from the writer's cache.
 */
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public class TableRoundTripTests(OpenDatabase database) : IClassFixture<OpenDatabase>
{
    private readonly SQLiteHelper _db = database.Db;

    public static TheoryData<string> TableNames()
    {
        // Only the table names are read here, so the helper is never opened and its arguments
        // don't matter.
        using var helper = new SQLiteHelper("unused", "unused");
        return new TheoryData<string>(TableCatalog.Accessors(helper).Keys.Order());
    }

    [Fact]
    public void TheModelsDeclareEveryTableOnce()
    {
        // A table name used twice would already throw in TableCatalog's ToDictionary, so the sum
        // counts distinct tables.
        Assert.Equal(14 + 2 + 16, TableNames().Count);
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryFieldOfARecordIsWrittenAndReadBack(string tableName)
    {
        var writer = TableCatalog.Accessors(_db)[tableName];
        var record = TableCatalog.SampleRecord(TableCatalog.RecordType(writer), id: 3);
        TableCatalog.Fill(writer, record);

        Assert.True(writer.SaveAll());

        var reader = TableCatalog.Accessors(_db)[tableName];
        reader.Record2Cache();
        var stored = Assert.Single(TableCatalog.Values(reader));
        foreach (var field in TableCatalog.Fields(record.GetType()))
        {
            Assert.Equal(field.GetValue(record), field.GetValue(stored));
        }
    }
}
