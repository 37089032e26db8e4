using System.Diagnostics;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Native.Notifications;
using Tamblin.Shared.Timer;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop: each scheduled notification waits on a main-loop timer and, when it is due,
/// is shown through notify-send where that program exists (started directly, its texts passed as arguments, never
/// through a shell), else written to the log. Cancelling stops the timers; shown desktop notifications cannot be
/// taken back, so removing them only forgets them.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string NotifySend = "notify-send";

    private readonly Dictionary<string, string> _channels = new(StringComparer.Ordinal);
    private readonly List<(LocalNotification Notification, IDisposable Timer)> _scheduled = [];
    private readonly List<LocalNotification> _shown = [];
    private readonly string? _notifySend;

    /// <param name="notifySend">The notify-send program; by default the one found on PATH, if any.</param>
    public DesktopNotifications(string? notifySend = null) => _notifySend = notifySend ?? FindOnPath(NotifySend);

    public IReadOnlyList<LocalNotification> Scheduled => [.. _scheduled.Select(s => s.Notification)];

    public IReadOnlyList<LocalNotification> Shown => _shown;

    public IReadOnlyDictionary<string, string> Channels => _channels;

    public void RegisterChannel(string channelId, string name, string description) => _channels[channelId] = name;

    public void Schedule(LocalNotification notification)
    {
        var delay = (notification.FireTime - KVTimeUtil.LocalNow()).TotalSeconds;
        IDisposable? timer = null;
        timer = MainLoopTimer.Start(delay, () =>
        {
            _scheduled.RemoveAll(s => ReferenceEquals(s.Timer, timer));
            Show(notification);
        });
        _scheduled.Add((notification, timer));
    }

    public void CancelAllScheduled()
    {
        foreach (var (_, timer) in _scheduled)
        {
            timer.Dispose();
        }

        _scheduled.Clear();
    }

    public void CancelAllDisplayed() => _shown.Clear();

    private void Show(LocalNotification notification)
    {
        _shown.Add(notification);
        if (_notifySend is null || !_channels.TryGetValue(notification.ChannelId, out var app))
        {
            Log.Info($"[Notification] {notification.Title}: {notification.Text}");
            return;
        }

        var start = new ProcessStartInfo(_notifySend) { UseShellExecute = false };
        foreach (var argument in new[] { "--app-name=" + app, "--", notification.Title, notification.Text })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Notification] {_notifySend} could not be started ({e.Message}): {notification.Title}: {notification.Text}");
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
