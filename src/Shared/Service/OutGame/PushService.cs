using Tamblin.Shared.Database;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Notifications;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.OutGame;

/// <summary>
/// Local notifications that bring the player back: the <c>push</c> rows are scheduled when the app goes to the
/// background and all cancelled when it returns and at every launch.
/// </summary>
public sealed class PushService : Singleton<PushService>
{
    /// <summary>The notification channel of this game.</summary>
    public const string ChannelId = "tamblin";

    public const string ChannelTitle = "Tamblin";

    public const string ChannelDesc = ChannelTitle;

    public const string SmallIcon = "icon_small";

    private const int BadgeNumber = 1;

    private static ILocalNotifications Notifications => PlatformSdks.Notifications;

    public bool IsPushOnAppealed
    {
        get => PlayerService.I.IsPushOnAppealed;
        set => PlayerService.I.IsPushOnAppealed = value;
    }

    /// <summary>Stores whether notifications are on and registers the notification channel.</summary>
    public void SetSubscribe(bool IsSubscribe)
    {
        PlayerOptionService.I.SetNoti(IsSubscribe);
        RegisterChannel(ChannelId, ChannelTitle, ChannelDesc);
    }

    public void RegisterChannel(string channel, string title, string description) =>
        Notifications.RegisterChannel(channel, title, description);

    /// <summary>With notifications on, schedules every <c>push</c> row, in table order, its <c>time</c> seconds from now.</summary>
    public void SetLocalPush()
    {
        if (!PlayerOptionService.I.Noti)
        {
            return;
        }

        foreach (var row in DBModel.I.Game.Push.Values)
        {
            AddSchedule(row.Title, row.Desc, BadgeNumber, row.Time, ChannelId);
        }
    }

    public void AddSchedule(string title, string message, int badgeCount, int elapsedTime, string channel) =>
        SetAndroidNotification(title, message, badgeCount, elapsedTime, channel);

    public void SetAndroidNotification(string title, string message, int badgeCount, int elapsedTime, string cannelId) =>
        Notifications.Schedule(new LocalNotification(title, message, SmallIcon, badgeCount, cannelId,
            KVTimeUtil.LocalNow().AddSeconds(elapsedTime)));

    /// <summary>Cancels every scheduled notification, then removes every one already shown.</summary>
    public void DeleteLocalPush()
    {
        Notifications.CancelAllScheduled();
        Notifications.CancelAllDisplayed();
    }
}
