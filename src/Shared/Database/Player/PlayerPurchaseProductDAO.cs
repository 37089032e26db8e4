/*
 * Gives the shared base accessor the row type and table for owned products.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_purchase_product</c> table.</summary>
public sealed class PlayerPurchaseProductDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerPurchaseProductDTO>(db)
{
    /// <summary>
    /// PlayerSchema.Of compares names exactly, including case.
    /// </summary>
    public override string TableName => "player_purchase_product";
}
