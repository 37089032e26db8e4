using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Shared.Database.Game;

/// <summary>
/// Runs the publisher's master check on a downloaded game master, on the tables as the accessors read them: columns
/// by header name, a value the row lacks as its column's default. Call it once every cell is known to convert.
/// </summary>
internal static class GameMasterCheck
{
    // Element 0 of a table is its header, element 1 is not read, rows follow.
    private const int FirstRowElement = 2;

    public static IReadOnlyList<MasterProblem> Check(JsonElement tables) =>
        MasterCheck.Check(new MasterDocument(MasterCheck.Tables.Select(name => Read(tables, MasterSchema.Find(name)!)).OfType<MasterTable>()));

    /// <summary>The table with every declared column, or null when the document does not fill it.</summary>
    private static MasterTable? Read(JsonElement tables, MasterTableSchema schema)
    {
        if (!tables.TryGetProperty(schema.Name, out var table) || table.ValueKind != JsonValueKind.Array || table.GetArrayLength() == 0)
        {
            return null;
        }

        var header = table[0].ValueKind == JsonValueKind.Array
            ? [.. table[0].EnumerateArray().Select(name => name.ValueKind == JsonValueKind.String ? name.GetString() : null)]
            : new List<string?>();
        var positions = schema.Columns.Select(column => header.IndexOf(column.Name)).ToArray();
        var defaults = schema.Columns.Select(column => MasterValue.FromText(column.DefaultSql.Trim('\''))).ToArray();
        var rows = new List<IReadOnlyList<MasterValue>>();
        foreach (var element in table.EnumerateArray().Skip(FirstRowElement))
        {
            var count = element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;
            var row = new MasterValue[positions.Length];
            for (var i = 0; i < positions.Length; i++)
            {
                row[i] = positions[i] >= 0 && positions[i] < count ? MasterValue.FromJson(element[positions[i]]) ?? MasterValue.Null : defaults[i];
            }

            rows.Add(row);
        }

        return new MasterTable(schema.Name, schema.ColumnNames, [], rows);
    }
}
