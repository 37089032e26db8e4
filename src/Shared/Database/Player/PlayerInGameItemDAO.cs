/*
 * Ties PlayerInGameItemDTO rows to their table name; PlayerModel lists this accessor last, so it
 * is prepared last.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game_item</c> table.</summary>
public sealed class PlayerInGameItemDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameItemDTO>(db)
{
    public override string TableName => "player_in_game_item";
}
