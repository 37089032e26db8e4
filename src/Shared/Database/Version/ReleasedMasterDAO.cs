/*
 * Names the table and row type for the inherited accessor.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Version;

/// <summary>The accessor of the <c>released_master</c> table.</summary>
public sealed class ReleasedMasterDAO(SQLiteHelper db) : MasterDAO<ReleasedMasterDTO>(db)
{
    /// <summary>
    /// VersionMasterModel's check also finds the table's JSON by this name; a mismatch counts as no
    /// rows.
    /// </summary>
    public override string TableName => "released_master";
}
