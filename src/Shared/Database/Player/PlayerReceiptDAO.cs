using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_receipt</c> table.</summary>
public sealed class PlayerReceiptDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerReceiptDTO>(db)
{
    public override string TableName => "player_receipt";

    protected override void SetAllColumn()
    {
        SetColumn("iap_id", ColumnAttribute.Integer, "0");
        SetColumn("status", ColumnAttribute.Integer, "0");
        SetColumn("product_id", ColumnAttribute.Text, "0");
        SetColumn("transaction_id", ColumnAttribute.Text, "0");
        SetColumn("receipt", ColumnAttribute.Text, "0");
        SetColumn("created_date", ColumnAttribute.Text, "0");
        SetColumn("updated_date", ColumnAttribute.Text, "0");
    }
}
