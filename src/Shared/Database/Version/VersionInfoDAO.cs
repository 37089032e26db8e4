using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Version;

/// <summary>The accessor of the <c>version_info</c> table.</summary>
public sealed class VersionInfoDAO(SQLiteHelper db) : MasterDAO<VersionInfoDTO>(db)
{
    public override string TableName => "version_info";
}
