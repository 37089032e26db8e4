using System.Text.Json;
using Tamblin.Content.Format;

namespace Tamblin.Shared.Database.Base;

/// <summary>An accessor of a master table, which is filled from a downloaded master document.</summary>
public interface IMasterTableAccessor : ITableAccessor
{
    /// <summary>Fills the cache from this table's entry of the object that maps table names to tables.</summary>
    /// <exception cref="MasterCellException">A cell that its column cannot hold; the cache is unchanged.</exception>
    void CacheFromJson(JsonElement tables);

    /// <summary>Converts this table's entry without touching the cache; the returned action puts the records in it.</summary>
    /// <exception cref="MasterCellException">A cell that its column cannot hold.</exception>
    Action ReadJson(JsonElement tables);
}
