using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>stage_order</c> table.</summary>
public sealed class StageOrderDAO(SQLiteHelper db) : MasterDAO<StageOrderDTO>(db)
{
    public override string TableName => "stage_order";

    protected override void SetAllColumn()
    {
        SetColumn("content_id", ColumnAttribute.Integer, "0");
        SetColumn("limit_move_count", ColumnAttribute.Integer, "0");
        SetColumn("is_use_random", ColumnAttribute.Integer, "0");
        SetColumn("tutorial_id", ColumnAttribute.Integer, "0");
        SetColumn("tutorial_piece_id", ColumnAttribute.Integer, "0");
        SetColumn("is_show_ad", ColumnAttribute.Integer, "0");
        SetColumn("inter_ad_interval", ColumnAttribute.Integer, "0");
    }
}
