using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_analytics</c> table.</summary>
public sealed class PlayerAnalyticsDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerAnalyticsDTO>(db)
{
    public override string TableName => "player_analytics";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("in_game_play_count", ColumnAttribute.Integer, "0");
        SetColumn("out_game_start_up_count", ColumnAttribute.Integer, "0");
        SetColumn("out_game_skin_unlock_count", ColumnAttribute.Integer, "0");
        SetColumn("app_start_count", ColumnAttribute.Integer, "0");
    }
}
