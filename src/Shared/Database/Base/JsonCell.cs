using System.Text.Json;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>Reads one value of a master document as a cell for a column of the given storage.</summary>
internal static class JsonCell
{
    /// <summary>
    /// A number gives a 64-bit integer when it is whole, else a double; a text stays text; true and false give 1
    /// and 0. A null (or any other JSON value) gives the storage's zero: 0, 0.0 or the empty text.
    /// </summary>
    public static object Read(JsonElement value, ColumnStorage storage) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt64(out var whole) ? whole : value.GetDouble(),
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.True => 1L,
        JsonValueKind.False => 0L,
        _ => Zero(storage),
    };

    private static object Zero(ColumnStorage storage) => storage switch
    {
        ColumnStorage.Integer => 0L,
        ColumnStorage.Real => 0.0,
        _ => "",
    };
}
