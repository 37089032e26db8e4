/*
 * Specialises the base accessor for per-product purchase counts by naming their table.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_purchaser_shop</c> table.</summary>
public sealed class PlayerPurchaserShopDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerPurchaserShopDTO>(db)
{
    /// <summary>
    /// Declared multi-row in PlayerSchema, unlike player_purchase_product.
    /// </summary>
    public override string TableName => "player_purchaser_shop";
}
