/*
 * Checks that GetTimeStampUrl appends the current time as the parameter t, with "?" or, when the
 * address already has a query, with "&". The fake clock and the UTC zone fix that time at
 * 1704099600.
 */
using Microsoft.Extensions.Time.Testing;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KVUtilTimeStampTests
{
    public KVUtilTimeStampTests()
    {
        TestServices.Ensure();
        var clock = new FakeTimeProvider(new DateTimeOffset(2024, 1, 1, 9, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        // Clock is static, so it is set again for each test.
        KVTimeUtil.Clock = clock;
    }

    [Theory]
    [InlineData("http://h/master/prd/version.json.encrypted.zip", "http://h/master/prd/version.json.encrypted.zip?t=1704099600")]
    [InlineData("http://h/x?env=prd", "http://h/x?env=prd&t=1704099600")]
    public void The_time_stamp_joins_an_existing_query_or_starts_one(string url, string expected)
    {
        Assert.Equal(expected, KVUtil.GetTimeStampUrl(url));
    }
}
