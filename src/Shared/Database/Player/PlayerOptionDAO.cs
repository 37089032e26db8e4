using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_option</c> table.</summary>
public sealed class PlayerOptionDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerOptionDTO>(db)
{
    public override string TableName => "player_option";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("is_initialized", ColumnAttribute.Integer, "0");
        SetColumn("se_volume", ColumnAttribute.Real, "0");
        SetColumn("bgm_volume", ColumnAttribute.Real, "0");
        SetColumn("enable_sound", ColumnAttribute.Integer, "0");
        SetColumn("enable_vibe", ColumnAttribute.Integer, "0");
        SetColumn("enable_noti", ColumnAttribute.Integer, "0");
    }
}
