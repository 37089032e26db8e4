using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Version;

/// <summary>The accessor of the <c>version_info</c> table.</summary>
public sealed class VersionInfoDAO(SQLiteHelper db) : MasterDAO<VersionInfoDTO>(db)
{
    public override string TableName => "version_info";

    protected override void SetAllColumn()
    {
        SetColumn("min_version_ios", ColumnAttribute.Text, "0");
        SetColumn("min_version_android", ColumnAttribute.Text, "0");
        SetColumn("force_update_link_ios", ColumnAttribute.Text, "0");
        SetColumn("force_update_link_android", ColumnAttribute.Text, "0");
        SetColumn("every_time_update", ColumnAttribute.Integer, "0");
    }
}
