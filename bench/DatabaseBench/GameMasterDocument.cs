using System.Text.Json;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility;

namespace Tamblin.DatabaseBench;

/// <summary>
/// A game master document as the content server delivers it, built from the tables' own column declarations:
/// <c>stage_order</c> with one row per stage, <c>stage_content</c> with nine rows per stage, and a few rows in
/// every other table.
/// </summary>
internal static class GameMasterDocument
{
    private const string StageOrderTable = "stage_order";
    private const string StageContentTable = "stage_content";
    private const string ContentIdColumn = "content_id";
    private const int RowsPerStageContent = 9;
    private const int OtherTableRows = 20;

    /// <summary>The document and the number of rows it holds.</summary>
    public static (JsonDocument Document, int Rows) Build(IReadOnlyList<IMasterTableAccessor> tables, int stages)
    {
        var buffer = new MemoryStream();
        var rows = 0;
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var table in tables)
            {
                var count = table.TableName switch
                {
                    StageOrderTable => stages,
                    StageContentTable => stages * RowsPerStageContent,
                    _ => OtherTableRows,
                };
                WriteTable(json, table, count);
                rows += count;
            }

            json.WriteEndObject();
        }

        return (JsonDocument.Parse(buffer.ToArray()), rows);
    }

    // A header, the element that is never read, then the rows.
    private static void WriteTable(Utf8JsonWriter json, ITableAccessor table, int count)
    {
        json.WriteStartArray(table.TableName);
        json.WriteStartArray();
        foreach (var column in table.Columns)
        {
            json.WriteStringValue(column.Name);
        }

        json.WriteEndArray();
        json.WriteStartArray();
        json.WriteEndArray();
        for (var id = 1; id <= count; id++)
        {
            json.WriteStartArray();
            foreach (var column in table.Columns)
            {
                WriteCell(json, table.TableName, column, id);
            }

            json.WriteEndArray();
        }

        json.WriteEndArray();
    }

    private static void WriteCell(Utf8JsonWriter json, string table, TableColumn column, int id)
    {
        if (table == StageContentTable && column.Name == ContentIdColumn)
        {
            json.WriteNumberValue((id - 1) / RowsPerStageContent + 1);
            return;
        }

        switch (column.Attribute.Storage)
        {
            case ColumnStorage.Integer:
                json.WriteNumberValue(id);
                break;
            case ColumnStorage.Real:
                json.WriteNumberValue(id * 0.5);
                break;
            default:
                json.WriteStringValue(column.Name + " " + id.ToString(GameCulture.Current));
                break;
        }
    }
}
