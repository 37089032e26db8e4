/*
 * Checks that the master and player schema catalogues name the same tables, in the same order, as
 * the game's models. TableNames collects the names from a model's accessor properties by
 * reflection, and an unopened SQLiteHelper is enough for that. A second test covers the lookup of
 * an unknown table.
 */
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Database.Version;

namespace Tamblin.Shared.Tests.Database;

/// <summary>The schema catalogues and the game's models declare the same tables in the same order.</summary>
public sealed class SchemaCatalogTests
{
    [Fact]
    public void The_catalogues_list_the_tables_of_each_model_in_its_order()
    {
        using var db = new SQLiteHelper("unused", "unused");

        // Order counts as well as content: swapping two accessor properties in a model without
        // swapping the catalogue entries fails here.
        Assert.Equal(TableNames(new GameMasterModel(db)), MasterSchema.Of(MasterType.Game).Select(t => t.Name));
        Assert.Equal(TableNames(new VersionMasterModel(db)), MasterSchema.Of(MasterType.Version).Select(t => t.Name));
        Assert.Equal(TableNames(new PlayerModel(db)), PlayerSchema.All.Select(t => t.Name));
    }

    [Fact]
    public void A_table_the_catalogues_do_not_hold_is_named_in_the_error()
    {
        // The quoted name is looked for in the message, so an ArgumentException that doesn't say
        // which table was asked for is not enough.
        Assert.Contains("\"no_such_table\"", Assert.Throws<ArgumentException>(() => MasterTableColumns.Of("no_such_table")).Message);
        Assert.Contains("\"no_such_table\"", Assert.Throws<ArgumentException>(() => PlayerSchema.Of("no_such_table")).Message);
    }

    // A model's accessor properties in declaration order, which is the order it loads and saves them.
    private static IEnumerable<string> TableNames(object model) =>
        model.GetType().GetProperties()
            .Where(p => typeof(ITableAccessor).IsAssignableFrom(p.PropertyType))
            .OrderBy(p => p.MetadataToken)
            .Select(p => ((ITableAccessor)p.GetValue(model)!).TableName)
            .ToList();
}
