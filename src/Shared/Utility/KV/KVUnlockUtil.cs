using System.Text.RegularExpressions;

namespace Tamblin.Shared.Utility.KV;

/// <summary>Gates by app version and by term.</summary>
public static partial class KVUnlockUtil
{
    private const string NoVersion = "null";

    /// <summary>
    /// True if <paramref name="appVer"/> is at least <paramref name="target"/>. A target that is "null", empty or
    /// holds no version (no digit, another character and a later digit, so "0" neither) sets no minimum. Major,
    /// minor and patch are compared as numbers; a missing part counts as 0.
    /// </summary>
    public static bool IsUnlockTargetAppVer(string? target, string appVer)
    {
        if (string.IsNullOrEmpty(target) || target == NoVersion || !VersionText().IsMatch(target))
        {
            return true;
        }

        ParseVer(appVer, out var appMajor, out var appMinor, out var appPatch);
        ParseVer(target, out var major, out var minor, out var patch);
        return (appMajor, appMinor, appPatch).CompareTo((major, minor, patch)) >= 0;
    }

    /// <summary>
    /// Splits a version on "." into its first three parts; missing parts are 0 and further parts are ignored. A
    /// part counts by its leading digits ("3-beta" is 3); a part without any is 0.
    /// </summary>
    public static void ParseVer(string baseStr, out int major, out int minor, out int patch)
    {
        var parts = baseStr.Split('.');
        major = Part(parts, 0);
        minor = Part(parts, 1);
        patch = Part(parts, 2);
    }

    /// <summary>Whether an offer with these texts is open now on the game clock for the running app.</summary>
    public static bool IsUnlock(string start, string end, string ios, string android) =>
        IsUnlock(new UnlockData(start, end, ios, android), KVTimeUtil.GetDateTime(KVTimeUtil.GetNow()));

    /// <summary>True if <paramref name="now"/> lies in the entity's term (both ends inclusive) and the app version reaches its minimum.</summary>
    public static bool IsUnlock(IUnlockData entity, DateTime now) =>
        KVTimeUtil.IsDurgingTerm(entity.StartDate, entity.EndDate, now)
        && IsUnlockTargetAppVer(entity.VersionAndroid, KVAppVersion.GetAppVersion());

    private static int Part(string[] parts, int index)
    {
        if (index >= parts.Length)
        {
            return 0;
        }

        var digits = parts[index].AsSpan().Trim();
        var length = 0;
        while (length < digits.Length && char.IsAsciiDigit(digits[length]))
        {
            length++;
        }

        return int.TryParse(digits[..length], GameCulture.Current, out var value) ? value : 0;
    }

    [GeneratedRegex("[0-9]..*[0-9]")]
    private static partial Regex VersionText();
}
