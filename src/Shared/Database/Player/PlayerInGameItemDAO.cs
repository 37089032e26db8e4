using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game_item</c> table.</summary>
public sealed class PlayerInGameItemDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameItemDTO>(db)
{
    public override string TableName => "player_in_game_item";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("is_grant_first_bomb", ColumnAttribute.Integer, "0");
        SetColumn("is_grant_first_hammer", ColumnAttribute.Integer, "0");
        SetColumn("bomb_count", ColumnAttribute.Integer, "0");
        SetColumn("hammer_count", ColumnAttribute.Integer, "0");
    }
}
