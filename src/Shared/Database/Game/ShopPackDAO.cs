using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>shop_pack</c> table.</summary>
public sealed class ShopPackDAO(SQLiteHelper db) : MasterDAO<ShopPackDTO>(db)
{
    public override string TableName => "shop_pack";
}
