/*
 * Ties PlayerAnalyticsDTO rows to their table name; PlayerModel reads these counters into the
 * cache through CacheFromDB.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_analytics</c> table.</summary>
public sealed class PlayerAnalyticsDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerAnalyticsDTO>(db)
{
    public override string TableName => "player_analytics";
}
