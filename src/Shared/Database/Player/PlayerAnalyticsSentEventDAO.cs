/*
 * Ties PlayerAnalyticsSentEventDTO rows to their table name; unlike the counters in
 * player_analytics, each event sent has its own row.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_analytics_sent_event</c> table.</summary>
public sealed class PlayerAnalyticsSentEventDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerAnalyticsSentEventDTO>(db)
{
    public override string TableName => "player_analytics_sent_event";
}
