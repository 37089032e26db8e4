/*
 * Pins the exact SQL text QueryBuilder produces and the checks TableColumn makes on its
 * declaration, without a database. The two refuse bad input differently: a query method returns an
 * empty string for an unusable table name or an empty column list, while the TableColumn
 * constructor throws.
 */
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public class QueryBuilderTests
{
    /// <summary>
    /// Tests pick columns by position, index 1 for text and index 2 for the integer, so new entries
    /// belong at the end. The key's default of 1 must not appear in the CREATE TABLE text.
    /// </summary>
    private static readonly TableColumn[] _columns =
    [
        new("id", ColumnAttribute.PrimaryKey, "1"),
        new("app_version", ColumnAttribute.Text, "'0.0.0'"),
        new("count", ColumnAttribute.Integer, "0"),
        new("volume", ColumnAttribute.Real, "0.5"),
    ];

    [Fact]
    public void CreateTableQuotesNamesAndAddsDefaultsExceptToTheKey()
    {
        Assert.Equal(
            "CREATE TABLE \"released_master\" ( \"id\" INTEGER PRIMARY KEY NOT NULL, "
            + "\"app_version\" TEXT NOT NULL DEFAULT '0.0.0', \"count\" INTEGER NOT NULL DEFAULT 0, "
            + "\"volume\" REAL NOT NULL DEFAULT 0.5 );",
            QueryBuilder.CreateTableQuery("released_master", _columns));
    }

    [Fact]
    public void InsertDataBindsOneParameterPerColumn()
    {
        // REPLACE overwrites a row that has the same key. The parameters are positional, so values
        // must be bound in column order.
        Assert.Equal(
            "REPLACE INTO \"t\" (\"id\",\"app_version\",\"count\",\"volume\") VALUES (?,?,?,?);",
            QueryBuilder.InsertDataQuery("t", _columns));
    }

    [Fact]
    public void AddColumnCarriesTheDefaultSoExistingRowsTakeIt()
    {
        // SQLite refuses to add a NOT NULL column without a non-null default, so dropping the
        // DEFAULT part would break upgrades of existing tables.
        Assert.Equal(
            "ALTER TABLE \"t\" ADD COLUMN \"count\" INTEGER NOT NULL DEFAULT 0;",
            QueryBuilder.AddColumnQuery("t", _columns[2]));
    }

    /// <summary>
    /// Quoting alone would not be enough: the quote in the fourth name would end the quoted
    /// identifier early.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1table")]
    [InlineData("t; DROP TABLE player_info")]
    [InlineData("t\" --")]
    [InlineData("player info")]
    public void NamesThatAreNotPlainIdentifiersBuildNoStatement(string tableName)
    {
        Assert.Equal("", QueryBuilder.CreateTableQuery(tableName, _columns));
        Assert.Equal("", QueryBuilder.InsertDataQuery(tableName, _columns));
        Assert.Equal("", QueryBuilder.SelectAllQuery(tableName));
        Assert.Equal("", QueryBuilder.DropTableQuery(tableName));
        Assert.Equal("", QueryBuilder.AddColumnQuery(tableName, _columns[1]));
    }

    [Fact]
    public void ATableWithoutColumnsBuildsNoStatement()
    {
        Assert.Equal("", QueryBuilder.CreateTableQuery("t", []));
        Assert.Equal("", QueryBuilder.InsertDataQuery("t", []));
    }

    /// <summary>
    /// The first case has a bad name, the others a bad default; 'it's' fails because its inner
    /// quote is not doubled.
    /// </summary>
    [Theory]
    [InlineData("name; --", "0")]
    [InlineData("name", "0); DROP TABLE t; --")]
    [InlineData("name", "'it's'")]
    [InlineData("name", "")]
    public void DeclarationsWithUnsafeNamesOrDefaultsAreRejected(string name, string defaultSql)
    {
        Assert.Throws<ArgumentException>(() => new TableColumn(name, ColumnAttribute.Text, defaultSql));
    }

    /// <summary>
    /// Numbers come back as their own text; a quoted literal loses its outer quotes and each
    /// doubled quote inside becomes one.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("-1.5", "-1.5")]
    [InlineData("'0.0.0'", "0.0.0")]
    [InlineData("'it''s'", "it's")]
    [InlineData("''", "")]
    public void ADefaultStandsForTheValueOfItsLiteral(string defaultSql, string value)
    {
        Assert.Equal(value, new TableColumn("c", ColumnAttribute.Text, defaultSql).DefaultValue);
    }
}
