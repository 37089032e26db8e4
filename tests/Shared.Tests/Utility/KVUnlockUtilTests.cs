/*
 * Covers the version and term checks that decide whether an offer is open. ParseVer splits a
 * version into three numbers, IsUnlockTargetAppVer compares a minimum with the app version, and
 * IsUnlock joins that with a start and an end. The app version comes from the static
 * KVAppVersion.Source, which has to be set before IsUnlock is called.
 */
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KVUnlockUtilTests
{
    public KVUnlockUtilTests() => TestServices.Ensure();

    [Theory]
    [InlineData("1.10.0", "1.9.5", false)]   // parts are numbers, not texts
    [InlineData("1.9.5", "1.10.0", true)]
    [InlineData("2.0.1", "2.0", false)]      // the missing patch counts as 0
    [InlineData("2.0", "2.0.0", true)]
    [InlineData("1.5.0", "1.4.9", false)]
    [InlineData("1.5.0", "1.5.0", true)]
    [InlineData("1.5.0", "1.5.1", true)]
    [InlineData("1.5.0", "2.0.0", true)]     // a larger major decides although minor and patch are smaller
    [InlineData("2.5.5", "1.9.9", false)]
    [InlineData("1.2.3.9", "1.2.3", true)]   // parts after the third are ignored
    [InlineData("1.2.3-beta", "1.2.2", false)]
    [InlineData("0", "1.0.0", true)]         // the table default sets no minimum
    [InlineData("10", "1.0.0", true)]        // no dot-separated version: no minimum
    [InlineData("null", "0.0.1", true)]
    [InlineData("", "0.0.1", true)]
    [InlineData(null, "0.0.1", true)]
    [InlineData("none", "0.0.1", true)]
    public void An_app_version_reaches_a_minimum_only_when_it_is_at_least_that_version(string? target, string app, bool expected)
    {
        Assert.Equal(expected, KVUnlockUtil.IsUnlockTargetAppVer(target, app));
        // KVUtil offers the same check and must give the same answer for each case.
        Assert.Equal(expected, KVUtil.IsUnlockTargetAppVer(target, app));
    }

    /// <summary>
    /// Missing parts count as 0, and so does a part without leading digits, as in "1.x.3". In
    /// "4.5rc1.6" the middle part is read up to its first non-digit, giving 5. Unlike here, the
    /// minimum check above takes a text without dots, such as "10", as no minimum.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1, 2, 3)]
    [InlineData("7", 7, 0, 0)]
    [InlineData("1.2.3.4", 1, 2, 3)]
    [InlineData("1.x.3", 1, 0, 3)]
    [InlineData("4.5rc1.6", 4, 5, 6)]
    [InlineData("", 0, 0, 0)]
    public void A_version_splits_into_three_numbers(string text, int major, int minor, int patch)
    {
        KVUnlockUtil.ParseVer(text, out var a, out var b, out var c);

        Assert.Equal((major, minor, patch), (a, b, c));
    }

    [Theory]
    [InlineData("none", "none", "1.5.0", true)]
    [InlineData("none", "none", "1.5.1", false)]
    [InlineData("2024-1-1 9:00:00", "2024-1-1 9:00:00", "0", true)]   // both ends inclusive
    [InlineData("2024-1-1 9:00:01", "none", "0", false)]
    [InlineData("none", "2024-1-1 8:59:59", "0", false)]
    public void An_offer_is_open_within_its_term_from_its_app_version_on(string start, string end, string android, bool expected)
    {
        KVAppVersion.Source = () => "1.5.0";
        var now = new DateTime(2024, 1, 1, 9, 0, 0);

        // The third argument, "99.0.0", is above the app version 1.5.0, so the open cases would
        // fail if it counted; the fourth one decides.
        Assert.Equal(expected, KVUnlockUtil.IsUnlock(new UnlockData(start, end, "99.0.0", android), now));
    }
}
