using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>Reads one value of a master document as a cell for a column of the given storage.</summary>
internal static class JsonCell
{
    /// <summary>
    /// Converts the value as the publisher does (<see cref="MasterCellConversion"/>): a 32-bit whole number, a 32-bit
    /// float or a text, held as a 64-bit integer, a double or a string.
    /// </summary>
    /// <exception cref="MasterCellException">The column cannot hold the value.</exception>
    public static object Read(JsonElement value, ColumnStorage storage)
    {
        var cell = MasterValue.FromJson(value)
            ?? throw new MasterCellException($"{value.ValueKind.ToString().ToLowerInvariant()} {value.GetRawText()} is not a cell value");
        return storage switch
        {
            ColumnStorage.Integer => (long)MasterCellConversion.ToInt32(cell),
            ColumnStorage.Real => (double)MasterCellConversion.ToSingle(cell),
            _ => MasterCellConversion.ToText(cell),
        };
    }
}
