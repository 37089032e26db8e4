using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game</c> table.</summary>
public sealed class PlayerInGameDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameDTO>(db)
{
    public override string TableName => "player_in_game";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("normal_stage_total_count", ColumnAttribute.Integer, "0");
        SetColumn("special_stage_total_count", ColumnAttribute.Integer, "0");
    }
}
