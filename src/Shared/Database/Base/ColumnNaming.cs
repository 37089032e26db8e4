namespace Tamblin.Shared.Database.Base;

/// <summary>The record field name that belongs to a column name.</summary>
internal static class ColumnNaming
{
    /// <summary>"old_app_version" gives "OldAppVersion", "square_1" gives "Square1".</summary>
    public static string FieldName(string columnName) =>
        string.Concat(columnName.Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => char.ToUpperInvariant(part[0]) + part[1..]));
}
