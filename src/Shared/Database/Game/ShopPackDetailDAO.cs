using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>shop_pack_detail</c> table.</summary>
public sealed class ShopPackDetailDAO(SQLiteHelper db) : MasterDAO<ShopPackDetailDTO>(db)
{
    public override string TableName => "shop_pack_detail";

    protected override void SetAllColumn()
    {
        SetColumn("shop_pack_detail_id", ColumnAttribute.Integer, "0");
        SetColumn("pack_id", ColumnAttribute.Integer, "0");
        SetColumn("item_type", ColumnAttribute.Text, "0");
        SetColumn("item_id", ColumnAttribute.Integer, "0");
        SetColumn("item_val", ColumnAttribute.Integer, "0");
    }
}
