namespace Tamblin.Shared.Native.Notifications;

/// <summary>The platform's local notifications: channels, scheduling at a time, cancelling.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(string channelId, string name, string description);

    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification that has not fired yet.</summary>
    void CancelAllScheduled();

    /// <summary>Removes every notification already shown.</summary>
    void CancelAllDisplayed();
}
