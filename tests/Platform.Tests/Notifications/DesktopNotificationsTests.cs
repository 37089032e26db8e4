/*
 * Schedules notifications and steps the headless host's clock past their due times, then looks at
 * the Shown and Scheduled lists, the log, or the arguments a notify-send program received. Due
 * times are relative to the game's clock, so no test waits for them in real time. Only the
 * external program runs in real time and has to be polled for.
 */
using Tamblin.Platform.Notifications;
using Tamblin.Shared.Native.Notifications;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Platform.Tests.Notifications;

/// <summary>Desktop notifications on the manual clock: due notifications are shown, cancelled ones never.</summary>
public sealed class DesktopNotificationsTests : HeadlessWorld, IDisposable
{
    private readonly TempDataDirectory _data = new();

    /// <summary>
    /// Counts from KVTimeUtil.LocalNow and not from the system clock, so that stepping the host
    /// reaches the due time.
    /// </summary>
    private static LocalNotification Due(double seconds, string title = "Come back", string channel = "tamblin") =>
        new(title, "A new stage waits", "icon_small", 1, channel, KVTimeUtil.LocalNow().AddSeconds(seconds));

    [Fact]
    public void A_notification_is_shown_when_due_and_written_to_the_log_without_notify_send()
    {
        // The path names no existing program, so the log is where the notification can be seen.
        var notifications = new DesktopNotifications(notifySend: Path.Combine(_data.Path, "missing"));
        notifications.RegisterChannel("tamblin", "Tamblin", "Tamblin");
        notifications.Schedule(Due(60));
        notifications.Schedule(Due(120, "Later"));

        Host.StepSeconds(59.9);
        Assert.Empty(notifications.Shown);
        // 59.9 + 0.2 = 60.1 s passes the first due time at 60 s and stays well short of the second
        // at 120 s.
        Host.StepSeconds(0.2);

        Assert.Equal(["Come back"], notifications.Shown.Select(n => n.Title));
        Assert.Equal(["Later"], notifications.Scheduled.Select(n => n.Title));
        Assert.Contains(_data.Lines, line => line.Contains("Come back", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelled_notifications_never_show()
    {
        var notifications = new DesktopNotifications();
        notifications.Schedule(Due(10));
        notifications.CancelAllScheduled();
        notifications.CancelAllDisplayed();

        Host.StepSeconds(20);

        Assert.Empty(notifications.Shown);
        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void Notify_send_gets_the_texts_as_separate_arguments_without_a_shell()
    {
        // notify-send is a program of Linux desktops; the stand-in script below needs a POSIX shell.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var script = Path.Combine(_data.Path, "notify-send");
        var received = Path.Combine(_data.Path, "arguments");
        // Prints each argument on a line of its own, so a text split into words would show up as
        // extra lines.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{received}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var notifications = new DesktopNotifications(script);
        notifications.RegisterChannel("tamblin", "Tamblin", "Tamblin");

        // The title looks like an option and holds a shell separator. It must arrive whole and
        // after "--", which ends the options, so that it is read as text.
        notifications.Schedule(Due(1, "--urgency=critical; touch hacked"));
        Host.StepSeconds(1.1);
        // The script is a separate process that the host's clock does not drive, so this waits in
        // real time, for about 5 s at most.
        for (var waited = 0; !File.Exists(received) && waited < 5000; waited += 20)
        {
            Thread.Sleep(20);
        }

        // The shell creates the file before printf fills it, so its existence does not yet mean
        // that the lines are there.
        Thread.Sleep(50);
        Assert.Equal(["--app-name=Tamblin", "--", "--urgency=critical; touch hacked", "A new stage waits"], File.ReadAllLines(received));
        Assert.False(File.Exists(Path.Combine(_data.Path, "hacked")));
    }

    /// <summary>
    /// The class lists IDisposable again so that disposal through the interface comes here. The
    /// inner call is the base class's public Dispose, not this method, so it ends the host and does
    /// not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        _data.Dispose();
    }
}
