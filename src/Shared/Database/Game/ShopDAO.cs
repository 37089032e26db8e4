using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>shop</c> table.</summary>
public sealed class ShopDAO(SQLiteHelper db) : MasterDAO<ShopDTO>(db)
{
    public override string TableName => "shop";
}
