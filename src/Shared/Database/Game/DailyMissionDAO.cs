using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>daily_mission</c> table.</summary>
public sealed class DailyMissionDAO(SQLiteHelper db) : MasterDAO<DailyMissionDTO>(db)
{
    public override string TableName => "daily_mission";

    protected override void SetAllColumn()
    {
        SetColumn("mission_id", ColumnAttribute.Integer, "0");
        SetColumn("group_id", ColumnAttribute.Integer, "0");
        SetColumn("title", ColumnAttribute.Text, "0");
        SetColumn("mission_key", ColumnAttribute.Text, "0");
        SetColumn("count_type", ColumnAttribute.Text, "0");
        SetColumn("clear_count", ColumnAttribute.Integer, "0");
        SetColumn("reward_id", ColumnAttribute.Integer, "0");
    }
}
