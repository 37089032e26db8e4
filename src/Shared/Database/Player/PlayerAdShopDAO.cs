/*
 * Ties PlayerAdShopDTO rows to their table name; PlayerModel prepares the table in its shared Init
 * transaction.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_ad_shop</c> table.</summary>
public sealed class PlayerAdShopDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerAdShopDTO>(db)
{
    public override string TableName => "player_ad_shop";
}
