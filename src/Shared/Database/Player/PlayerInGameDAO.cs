/*
 * Ties PlayerInGameDTO rows to their table name; the stage level itself is kept in
 * player_in_game_progress.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game</c> table.</summary>
public sealed class PlayerInGameDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameDTO>(db)
{
    public override string TableName => "player_in_game";
}
