using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_ad_shop</c> table.</summary>
public sealed class PlayerAdShopDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerAdShopDTO>(db)
{
    public override string TableName => "player_ad_shop";

    protected override bool IsSingleRow => true;

    protected override void SetAllColumn()
    {
        SetColumn("coin_reward_count", ColumnAttribute.Integer, "0");
        SetColumn("last_reset_time", ColumnAttribute.Integer, "0");
    }
}
