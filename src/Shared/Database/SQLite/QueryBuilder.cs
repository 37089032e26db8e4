namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// Builds the statements of the database layer from table declarations. Table and column names are validated and
/// quoted; values never appear in the text, they are bound to the "?" parameters. Every builder returns the empty
/// text when the table name is not a plain identifier or no columns are given.
/// </summary>
public static class QueryBuilder
{
    /// <summary>The probe for a table's existence; the table name is bound to its one parameter.</summary>
    public const string TableExistsQuery = "SELECT count(*) FROM sqlite_master WHERE type='table' AND name=?;";

    /// <summary>SQLite's check of every page of the file; it returns one row, <see cref="QuickCheckPassed"/>, for a sound file.</summary>
    public const string QuickCheckQuery = "PRAGMA quick_check;";

    public const string QuickCheckPassed = "ok";

    /// <summary>A column as written in CREATE TABLE and ALTER TABLE: name, attribute and, except for the key, its default.</summary>
    public static string ColumnDefinition(TableColumn column) =>
        SqlIdentifier.Quote(column.Name) + " " + column.Attribute.Sql
        + (column.Attribute.IsPrimaryKey ? "" : " DEFAULT " + column.DefaultSql);

    public static string CreateTableQuery(string tableName, IReadOnlyList<TableColumn> columns) =>
        IsUsable(tableName, columns)
            ? "CREATE TABLE " + SqlIdentifier.Quote(tableName) + " ( "
              + string.Join(", ", columns.Select(ColumnDefinition)) + " );"
            : "";

    public static string AddColumnQuery(string tableName, TableColumn column) =>
        SqlIdentifier.IsValid(tableName)
            ? "ALTER TABLE " + SqlIdentifier.Quote(tableName) + " ADD COLUMN " + ColumnDefinition(column) + ";"
            : "";

    /// <summary>"REPLACE INTO" the given columns, one "?" per column.</summary>
    public static string InsertDataQuery(string tableName, IReadOnlyList<TableColumn> columns) =>
        IsUsable(tableName, columns)
            ? "REPLACE INTO " + SqlIdentifier.Quote(tableName)
              + " (" + string.Join(",", columns.Select(c => SqlIdentifier.Quote(c.Name))) + ")"
              + " VALUES (" + string.Join(",", columns.Select(_ => "?")) + ");"
            : "";

    public static string SelectAllQuery(string tableName) => ForTable(tableName, t => "SELECT * FROM " + t + ";");

    /// <summary>Selects the row whose id is bound to the one parameter.</summary>
    public static string SelectByIdQuery(string tableName) =>
        ForTable(tableName, t => "SELECT * FROM " + t + " WHERE \"id\" = ?;");

    /// <summary>The rows from the id bound to the one parameter on, in id order.</summary>
    public static string SelectFromIdQuery(string tableName) =>
        ForTable(tableName, t => "SELECT * FROM " + t + " WHERE \"id\" >= ? ORDER BY \"id\";");

    /// <summary>Prepared only to learn the table's current column count.</summary>
    public static string ColumnProbeQuery(string tableName) => ForTable(tableName, t => "SELECT * FROM " + t + " LIMIT 0;");

    public static string CountQuery(string tableName) => ForTable(tableName, t => "SELECT COUNT(\"id\") FROM " + t + ";");

    public static string DropTableQuery(string tableName) => ForTable(tableName, t => "DROP TABLE " + t + ";");

    /// <summary>Inserts the row with id 1; every other column takes its default.</summary>
    public static string InsertInitDataQuery(string tableName) =>
        ForTable(tableName, t => "INSERT INTO " + t + " ( \"id\" ) VALUES ( 1 );");

    private static bool IsUsable(string tableName, IReadOnlyList<TableColumn> columns) =>
        SqlIdentifier.IsValid(tableName) && columns.Count > 0;

    private static string ForTable(string tableName, Func<string, string> build) =>
        SqlIdentifier.IsValid(tableName) ? build(SqlIdentifier.Quote(tableName)) : "";
}
