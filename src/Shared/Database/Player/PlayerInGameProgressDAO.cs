using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game_progress</c> table.</summary>
public sealed class PlayerInGameProgressDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameProgressDTO>(db)
{
    public override string TableName => "player_in_game_progress";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("normal_stage_level", ColumnAttribute.Integer, "0");
    }
}
