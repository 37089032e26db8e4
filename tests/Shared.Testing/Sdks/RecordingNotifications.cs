/*
 * Records notification calls in memory, where scheduling adds to the pending list and cancelling
 * empties it, so a test can check what remains.
 */
using Tamblin.Shared.Native.Notifications;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>Local notifications kept in lists: the channels registered and the notifications pending.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    public List<string> Channels { get; } = [];

    public List<LocalNotification> Scheduled { get; } = [];

    public List<string> Calls { get; } = [];

    public void RegisterChannel(string channelId, string name, string description) => Channels.Add($"{channelId}|{name}|{description}");

    public void Schedule(LocalNotification notification) => Scheduled.Add(notification);

    public void CancelAllScheduled()
    {
        // Logged as well as applied, since an empty Scheduled list cannot show whether a cancel
        // took place.
        Calls.Add("CancelAllScheduled");
        Scheduled.Clear();
    }

    public void CancelAllDisplayed() => Calls.Add("CancelAllDisplayed");
}
