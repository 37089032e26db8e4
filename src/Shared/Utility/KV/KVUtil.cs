namespace Tamblin.Shared.Utility.KV;

/// <summary>Small date, version and address helpers shared by the services.</summary>
public static class KVUtil
{
    private const int DayChangeHour = 4;

    /// <summary>The next 04:00 local: today at 04:00 while the hour is 3 or less, otherwise tomorrow at 04:00.</summary>
    public static DateTime GetNextDate()
    {
        var now = KVTimeUtil.LocalNow();
        var today = now.Date.AddHours(DayChangeHour);
        return now.Hour < DayChangeHour ? today : today.AddDays(1);
    }

    /// <inheritdoc cref="KVUnlockUtil.IsUnlockTargetAppVer"/>
    public static bool IsUnlockTargetAppVer(string? target, string appVer) => KVUnlockUtil.IsUnlockTargetAppVer(target, appVer);

    /// <summary>
    /// The address with a "t=" query of the game clock's current second, so every request misses the caches:
    /// "&amp;t=..." when the address already has a query, "?t=..." otherwise.
    /// </summary>
    public static string GetTimeStampUrl(string url) =>
        url + (url.Contains('?') ? "&" : "?") + "t=" + KVTimeUtil.GetNow().ToString(GameCulture.Current);
}
