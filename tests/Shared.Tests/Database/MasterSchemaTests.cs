/*
 * Compares two declarations of the master tables: the MasterSchema catalog and the accessors
 * exposed by the game's model classes. One test checks table names and order per master type; the
 * other runs once for each catalog table and checks its columns. Only declarations are read, so
 * the SQLiteHelper the models need is constructed but not opened by the tests.
 */
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Database.Version;

namespace Tamblin.Shared.Tests.Database;

/// <summary>The publisher's schema catalog and the game's table accessors declare the same master tables.</summary>
public sealed class MasterSchemaTests
{
    public static TheoryData<string> MasterTables => new(MasterSchema.All.Select(t => t.Name));

    [Fact]
    public void The_catalog_lists_the_tables_of_each_master_model_in_its_order()
    {
        using var db = new SQLiteHelper("unused", "unused");

        Assert.Equal(TableNames(new GameMasterModel(db)), MasterSchema.Of(MasterType.Game).Select(t => t.Name));
        Assert.Equal(TableNames(new VersionMasterModel(db)), MasterSchema.Of(MasterType.Version).Select(t => t.Name));
    }

    [Theory]
    [MemberData(nameof(MasterTables))]
    public void Each_table_has_the_columns_its_accessor_declares(string table)
    {
        using var db = new SQLiteHelper("unused", "unused");
        // Sequences are compared position by position, so a column that merely moved fails too, as
        // does one whose SQL type or default text differs.
        var declared = TableCatalog.Accessors(db)[table].Columns.Select(c => (c.Name, c.Attribute.Sql, c.DefaultSql));

        var catalog = MasterSchema.Find(table)!.Columns.Select(c => (c.Name, c.Sql, c.DefaultSql));

        Assert.Equal(declared, catalog);
    }

    // A model's accessor properties in declaration order, which is the order it loads and saves them.
    private static IEnumerable<string> TableNames(object model) =>
        model.GetType().GetProperties()
            .Where(p => typeof(ITableAccessor).IsAssignableFrom(p.PropertyType))
            .OrderBy(p => p.MetadataToken)
            .Select(p => ((ITableAccessor)p.GetValue(model)!).TableName)
            .ToList();
}
