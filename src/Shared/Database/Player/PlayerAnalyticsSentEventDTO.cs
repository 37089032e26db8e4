using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_analytics_sent_event</c>. The once-only analytics events already sent; one row per event.</summary>
public sealed class PlayerAnalyticsSentEventDTO : PlayerBaseDTO
{
    public int Id;

    public string EventName = "";
}
