using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Developer;

/// <summary>
/// The manual clock: moves the game clock by hours or days, sets it to ten seconds before the next midnight (the date
/// line of the daily resets), or gives it back to the device. Every reader of the game clock follows at once.
/// </summary>
public static class ManualClockSetting
{
    public const string Name = "Clock";

    private const long Hour = 3600;
    private const long Day = 24 * Hour;
    private const long BeforeMidnight = 10;

    public static DeveloperSetting Create() => new(Name, Describe,
    [
        new("-1 d", () => Advance(-Day)),
        new("-1 h", () => Advance(-Hour)),
        new("+1 h", () => Advance(Hour)),
        new("+1 d", () => Advance(Day)),
        new("23:59:50", SetBeforeMidnight),
        new("Device", DebugService.SyncWithDeviceClock),
    ]);

    /// <summary>The game clock now, and whether it is the device's or by how much the manual clock moved it.</summary>
    public static string Describe()
    {
        var now = KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow());
        return DebugService.IsManualDateTime() ? $"{now} (manual {Offset(KVTimeUtil.ManualDiffTime)})" : $"{now} (device)";
    }

    /// <summary>A signed offset in days, hours and minutes: "+1 d 0 h 0 m", "-0 d 2 h 30 m".</summary>
    public static string Offset(long seconds)
    {
        var sign = seconds < 0 ? "-" : "+";
        var size = Math.Abs(seconds);
        return string.Create(GameCulture.Current, $"{sign}{size / Day} d {size % Day / Hour} h {size % Hour / 60} m");
    }

    private static void Advance(long seconds) => DebugService.SetManualNow(KVTimeUtil.GetNow() + seconds);

    private static void SetBeforeMidnight()
    {
        var midnight = KVTimeUtil.GetDateTime(KVTimeUtil.GetNow()).Date.AddDays(1);
        DebugService.SetManualNow(KVTimeUtil.GetUnixTime(midnight) - BeforeMidnight);
    }
}
