using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_info</c> table.</summary>
public sealed class PlayerInfoDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInfoDTO>(db)
{
    public override string TableName => "player_info";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("old_app_version", ColumnAttribute.Text, "'0.0.0'");
        SetColumn("game_version", ColumnAttribute.Integer, "0");
        SetColumn("enable_review", ColumnAttribute.Integer, "0");
        SetColumn("is_push_on_appealed", ColumnAttribute.Integer, "0");
        SetColumn("is_agree_service_terms", ColumnAttribute.Integer, "0");
        SetColumn("last_full_screen_ad_watched_at", ColumnAttribute.Integer, "0");
        SetColumn("master_env", ColumnAttribute.Text, "0");
        SetColumn("game_started_at", ColumnAttribute.Integer, "0");
        SetColumn("is_share_my_data", ColumnAttribute.Integer, "0");
    }
}
