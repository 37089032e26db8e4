/*
 * Ties PlayerFreeShopDTO rows to their table name; if preparing this table fails, PlayerModel.Init
 * rolls back every player table.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_free_shop</c> table.</summary>
public sealed class PlayerFreeShopDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerFreeShopDTO>(db)
{
    public override string TableName => "player_free_shop";
}
