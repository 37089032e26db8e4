using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>shop</c> table.</summary>
public sealed class ShopDAO(SQLiteHelper db) : MasterDAO<ShopDTO>(db)
{
    public override string TableName => "shop";

    protected override void SetAllColumn()
    {
        SetColumn("shop_id", ColumnAttribute.Integer, "0");
        SetColumn("sort_order", ColumnAttribute.Integer, "0");
        SetColumn("item_type", ColumnAttribute.Text, "0");
        SetColumn("item_id", ColumnAttribute.Integer, "0");
        SetColumn("item_count", ColumnAttribute.Integer, "0");
        SetColumn("img_name", ColumnAttribute.Text, "0");
        SetColumn("cost_type", ColumnAttribute.Text, "0");
        SetColumn("iap_id", ColumnAttribute.Integer, "0");
        SetColumn("start_date", ColumnAttribute.Text, "0");
        SetColumn("end_date", ColumnAttribute.Text, "0");
        SetColumn("version_ios", ColumnAttribute.Text, "0");
        SetColumn("version_android", ColumnAttribute.Text, "0");
    }
}
