using System.Text.Json;

namespace Tamblin.Shared.Database.Base;

/// <summary>An accessor of a master table, which is filled from a downloaded master document.</summary>
public interface IMasterTableAccessor : ITableAccessor
{
    /// <summary>Fills the cache from this table's entry of the object that maps table names to tables.</summary>
    void CacheFromJson(JsonElement tables);
}
