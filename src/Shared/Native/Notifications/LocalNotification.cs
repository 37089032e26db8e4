namespace Tamblin.Shared.Native.Notifications;

/// <summary>One local notification: what it shows, on which channel, and when it fires (local wall clock).</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, int BadgeNumber, string ChannelId, DateTime FireTime);
