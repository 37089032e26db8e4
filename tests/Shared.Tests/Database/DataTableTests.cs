/*
 * Checks that DataTable rejects a row whose value count differs from its column count, and that
 * cells are looked up by column name with a fallback.
 */
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public class DataTableTests
{
    [Fact]
    public void ARowWithTheWrongNumberOfValuesIsRefused()
    {
        var table = new DataTable();
        table.AddColumn("id");
        table.AddColumn("name");

        var error = Assert.Throws<ArgumentException>(() => table.AddRow([1L]));

        Assert.Equal(("values", "The number of values in the row must match the number of column (Parameter 'values')"), (error.ParamName, error.Message));
        // The count is checked before the row is stored, so a refused row leaves nothing behind.
        Assert.Empty(table.Rows);
    }

    [Fact]
    public void RowsMapColumnNamesToValuesAndFallBackForAbsentOrNullCells()
    {
        var table = new DataTable();
        table.AddColumn("id");
        table.AddColumn("name");
        table.AddRow([7L, null]);

        var row = table[0];

        Assert.Equal(7L, row["id"]);
        Assert.Null(row["missing"]);
        // The column exists but its cell is null, which Get treats like an absent column.
        Assert.Equal("fallback", row.Get("name", "fallback"));
        Assert.Equal("fallback", row.Get("missing", "fallback"));
        Assert.Equal(7L, row.Get("id", 0L));
    }
}
