using System.Globalization;
using Tamblin.Engine.Core;

namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// The game clock: whole seconds since 1970-01-01 00:00:00 read on the device's local wall clock, counted as if that
/// reading were UTC (in UTC+9 the value is 32,400 larger than Unix time). Every stored time uses it; master-data dates
/// are written in <see cref="DateFormat"/> with "none" for an open end. A developer's hand-set clock
/// (<see cref="ManualDiffTime"/>) moves every reader of <see cref="GetNow"/> with it.
/// </summary>
public static class KVTimeUtil
{
    public const string DateFormat = "yyyy-M-d H:mm:ss";

    /// <summary>The master-data date that leaves a term open at that end.</summary>
    public const string MasterNone = "none";

    /// <summary>The hour at which a new game day begins for daily resets.</summary>
    public const int DateLineHour = 0;

    private const long ServerZoneOffsetSeconds = 9 * 3600;

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly WorldValue<TimeProvider> _clock = new(() => TimeProvider.System);
    private static readonly WorldValue<long> _diffTimeFromServer = new(() => 0);
    private static readonly WorldValue<long> _manualDiffTime = new(() => 0);

    /// <summary>Where the running game's "now" and local time zone come from: the system's, unless set (a test's fake clock).</summary>
    public static TimeProvider Clock { get => _clock.Value; set => _clock.Value = value; }

    /// <summary>Seconds the running game adds to the device clock.</summary>
    public static long DiffTimeFromServer { get => _diffTimeFromServer.Value; set => _diffTimeFromServer.Value = value; }

    /// <summary>
    /// Seconds the developer menu's manual clock adds to the game clock; 0 unless a developer run set the clock by hand
    /// (<see cref="Tamblin.Shared.Service.Foundation.DebugService"/> keeps it).
    /// </summary>
    public static long ManualDiffTime { get => _manualDiffTime.Value; set => _manualDiffTime.Value = value; }

    public static long GetNow() => GetClockNow() + ManualDiffTime;

    /// <summary>The game clock as the device (and any server offset) reads it, without the manual clock's offset.</summary>
    public static long GetClockNow() => GetUnixTime(LocalNow()) + DiffTimeFromServer;

    /// <summary>Whole seconds from the epoch to the date-time (fraction truncated), ignoring time zones.</summary>
    public static long GetUnixTime(DateTime dateTime) =>
        (long)Math.Floor((DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified) - UnixEpoch).TotalSeconds);

    public static DateTime GetDateTime(long unixTime) => UnixEpoch.AddSeconds(unixTime);

    /// <summary>The epoch plus the seconds, read as UTC and converted to the device's local time.</summary>
    public static DateTime GetLocalDateTime(long unixTime) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(GetDateTime(unixTime), DateTimeKind.Utc), Clock.LocalTimeZone);

    public static string GetTimeStr(long unixTime) => GetDateTime(unixTime).ToString(DateFormat, GameCulture.Current);

    public static string GetTimeStrWithoutSeconds(long unixTime) => GetDateTime(unixTime).ToString("MM/dd HH:mm", GameCulture.Current);

    /// <summary>A remaining duration as days, hours and minutes, rounded up to the next minute.</summary>
    public static string GetTimeStrWithJapnanese(long unixTime)
    {
        var seconds = unixTime + 60;
        var days = seconds / 86400;
        var hours = seconds % 86400 / 3600;
        var minutes = seconds % 3600 / 60;
        return string.Create(GameCulture.Current, $"{days}日{hours}時間{minutes}分");
    }

    /// <summary>Parses a master-data date exactly in <see cref="DateFormat"/>; anything else is a <see cref="FormatException"/>.</summary>
    public static DateTime ParseMasterDateTime(string dateStr) =>
        DateTime.ParseExact(dateStr, DateFormat, GameCulture.Current, DateTimeStyles.None);

    public static long ConvertStringToDate(string date) => GetUnixTime(ParseMasterDateTime(date));

    /// <summary>Whether now lies within the term; both ends are inclusive and "none" leaves an end open.</summary>
    public static bool IsDurgingTerm(string startDate, string endDate) => IsDurgingTerm(startDate, endDate, GetDateTime(GetNow()));

    public static bool IsDurgingTerm(string startDate, string endDate, DateTime now)
    {
        if (startDate != MasterNone && (ParseMasterDateTime(startDate) - now).TotalSeconds > 0)
        {
            return false;
        }

        return endDate == MasterNone || (ParseMasterDateTime(endDate) - now).TotalSeconds >= 0;
    }

    public static bool IsPrevDateTime(string dateStr, DateTime now) => now >= ParseMasterDateTime(dateStr);

    public static bool IsFutureDateTime(string dateStr, DateTime now) => now < ParseMasterDateTime(dateStr);

    /// <summary>Seconds from now until the first date line after <paramref name="time"/>; 0 or less once it has passed.</summary>
    public static long GetRemainOverDateLineTime(long time)
    {
        var date = GetDateTime(time);
        if (date.Hour >= DateLineHour)
        {
            date = date.AddDays(1);
        }

        var line = date.Date.AddHours(DateLineHour);
        return GetUnixTime(line) - GetNow();
    }

    public static bool IsOverDateLine(long time) => GetRemainOverDateLineTime(time) <= 0;

    /// <summary>Whole days from the epoch to now.</summary>
    public static long GetNowDay() => GetNow() / 86400;

    /// <summary>The day of the week of the game day that began at the last 04:00.</summary>
    public static DayOfWeek GetNowWeek() => KVUtil.GetNextDate().AddDays(-1).DayOfWeek;

    public static void SetDiffTimeFromServer(long diff) => DiffTimeFromServer = diff;

    public static void AddDiffTimeFromServer(long diff) => DiffTimeFromServer += diff;

    /// <summary>Sets the offset so that the clock reads the server's time (Unix seconds, UTC) in UTC+9.</summary>
    public static void InitDiffTimeFromServer(long serverTime) =>
        DiffTimeFromServer = serverTime + ServerZoneOffsetSeconds - GetUnixTime(LocalNow());

    /// <summary>The device's local wall-clock time now.</summary>
    public static DateTime LocalNow() => Clock.GetLocalNow().DateTime;
}
