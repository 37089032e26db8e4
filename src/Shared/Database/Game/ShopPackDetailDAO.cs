/*
 * Ties ShopPackDetailDTO rows to their table name; each row points to its pack through PackId.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>shop_pack_detail</c> table.</summary>
public sealed class ShopPackDetailDAO(SQLiteHelper db) : MasterDAO<ShopPackDetailDTO>(db)
{
    public override string TableName => "shop_pack_detail";
}
