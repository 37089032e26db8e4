using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>iap_product</c> table.</summary>
public sealed class IapProductDAO(SQLiteHelper db) : MasterDAO<IapProductDTO>(db)
{
    public override string TableName => "iap_product";
}
