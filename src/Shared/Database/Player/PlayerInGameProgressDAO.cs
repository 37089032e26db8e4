/*
 * Ties PlayerInGameProgressDTO rows to their table name; the level stored there is matched against
 * ids in the master's stage_order.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_in_game_progress</c> table.</summary>
public sealed class PlayerInGameProgressDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInGameProgressDTO>(db)
{
    public override string TableName => "player_in_game_progress";
}
