using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Analytics;

/// <summary>
/// The event names this installation has sent as first-time events, kept in <c>player_analytics_sent_event</c> and
/// in memory. Loaded once at start-up, after the database is open and before any event is sent.
/// </summary>
public sealed class AnalyticsSentEventService : Singleton<AnalyticsSentEventService>
{
    private readonly HashSet<string> _sent = new(StringComparer.Ordinal);

    private static PlayerAnalyticsSentEventDAO Table => DBModel.I.Player.PlayerAnalyticsSentEvent;

    public void Init()
    {
        _sent.Clear();
        _sent.UnionWith(Table.Values.Select(row => row.EventName));
    }

    public bool HasSent(string eventName) => _sent.Contains(eventName);

    public void Add(string eventName) => Add([eventName]);

    /// <summary>Adds a row for every name not sent before and saves the new rows together (none: nothing is saved).</summary>
    public void Add(IEnumerable<string> eventNames)
    {
        var added = new List<PlayerAnalyticsSentEventDTO>();
        foreach (var name in eventNames.Where(_sent.Add))
        {
            var row = new PlayerAnalyticsSentEventDTO { Id = Table.CreateIndex(), EventName = name };
            Table.Add(row);
            added.Add(row);
        }

        if (added.Count > 0)
        {
            Table.Save(added);
        }
    }
}
