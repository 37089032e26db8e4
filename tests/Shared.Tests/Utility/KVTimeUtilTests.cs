/*
 * Drives KVTimeUtil with a fake clock in a fixed UTC+9 zone, so results do not depend on the
 * machine. KVTimeUtil counts seconds from local wall time read as if it were UTC, and its terms,
 * date lines and week days build on that count. Clock is static, so the constructor sets a new one
 * for each test; the tests then place it with SetLocalNow before they ask for the time.
 */
using Microsoft.Extensions.Time.Testing;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KVTimeUtilTests
{
    /// <summary>
    /// A custom zone without daylight saving rules, so each local time maps to exactly one instant.
    /// </summary>
    private static readonly TimeZoneInfo _utcPlus9 = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
    private readonly FakeTimeProvider _clock = new();

    public KVTimeUtilTests()
    {
        TestServices.Ensure();
        _clock.SetLocalTimeZone(_utcPlus9);
        KVTimeUtil.Clock = _clock;
    }

    [Fact]
    public void The_clock_counts_the_local_wall_time_as_if_it_were_utc()
    {
        SetLocalNow(new DateTime(2024, 1, 1, 9, 0, 0));

        // The true instant is 00:00 UTC, or 1,704,067,200; the expected count is 32,400 s (nine
        // hours) higher. It must not be compared with real Unix times.
        Assert.Equal(1_704_099_600, KVTimeUtil.GetNow());
        Assert.Equal("2024-1-1 9:00:00", KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow()));
        Assert.Equal(new DateTime(2024, 1, 1, 9, 0, 0), KVTimeUtil.GetDateTime(KVTimeUtil.GetNow()));
    }

    [Fact]
    public void Times_past_2038_keep_their_value()
    {
        var late = new DateTime(2040, 6, 1, 12, 30, 5);

        var seconds = KVTimeUtil.GetUnixTime(late);

        // The year 2040 lies beyond the 2,147,483,647 seconds that fit in an int, so the count has
        // to stay a long.
        Assert.True(seconds > int.MaxValue);
        Assert.Equal(late, KVTimeUtil.GetDateTime(seconds));
    }

    /// <summary>
    /// The clock stands at 9:00:00. A start or end at that very second still counts as inside; one
    /// second later for the start, or earlier for the end, closes the term.
    /// </summary>
    [Theory]
    [InlineData("none", "none", true)]
    [InlineData("2024-1-1 9:00:01", "none", false)]
    [InlineData("2024-1-1 9:00:00", "none", true)]
    [InlineData("none", "2024-1-1 9:00:00", true)]
    [InlineData("none", "2024-1-1 8:59:59", false)]
    [InlineData("2023-12-31 0:00:00", "2024-1-2 0:00:00", true)]
    public void A_term_includes_both_ends_and_none_leaves_an_end_open(string start, string end, bool expected)
    {
        SetLocalNow(new DateTime(2024, 1, 1, 9, 0, 0));

        Assert.Equal(expected, KVTimeUtil.IsDurgingTerm(start, end));
    }

    [Theory]
    [InlineData("2024-1-1 9:00")]
    [InlineData("2024/1/1 9:00:00")]
    [InlineData("2024-1-1")]
    public void Master_dates_must_match_the_format_exactly(string text)
    {
        Assert.Throws<FormatException>(() => KVTimeUtil.ParseMasterDateTime(text));
    }

    /// <summary>
    /// The minutes are cut down and then one is added, so a whole minute gains one too: 3,540 s is
    /// 59 minutes and shows as 60, carried over to 1 hour 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, "0日0時間1分")]
    [InlineData(86_400 + 3_600 + 59, "1日1時間1分")]
    [InlineData(3_540, "0日1時間0分")]
    public void Durations_round_up_to_the_next_minute(long seconds, string expected)
    {
        Assert.Equal(expected, KVTimeUtil.GetTimeStrWithJapnanese(seconds));
    }

    [Fact]
    public void The_date_line_falls_at_the_first_local_midnight_after_a_time()
    {
        var lastEvening = KVTimeUtil.GetUnixTime(new DateTime(2024, 3, 9, 23, 59, 59));

        SetLocalNow(new DateTime(2024, 3, 9, 23, 59, 59));
        Assert.False(KVTimeUtil.IsOverDateLine(lastEvening));
        // One second is left from 23:59:59 to midnight.
        Assert.Equal(1, KVTimeUtil.GetRemainOverDateLineTime(lastEvening));

        SetLocalNow(new DateTime(2024, 3, 10, 0, 0, 1));
        Assert.True(KVTimeUtil.IsOverDateLine(lastEvening));
    }

    [Fact]
    public void Moving_the_device_clock_a_day_forward_passes_a_date_line()
    {
        SetLocalNow(new DateTime(2024, 3, 9, 10, 0, 0));
        var claimed = KVTimeUtil.GetNow();
        Assert.False(KVTimeUtil.IsOverDateLine(claimed));

        _clock.Advance(TimeSpan.FromDays(1));

        Assert.True(KVTimeUtil.IsOverDateLine(claimed));
        // Local midnight is a multiple of 86,400 in this count, so the division is exact and
        // adding 1 gives the day number of March 10.
        Assert.Equal(KVTimeUtil.GetUnixTime(new DateTime(2024, 3, 9)) / 86400 + 1, KVTimeUtil.GetNowDay());
    }

    /// <summary>
    /// The game day starts at 4:00, so 3:00 on Saturday still belongs to Friday.
    /// </summary>
    [Theory]
    [InlineData(3, DayOfWeek.Friday)]
    [InlineData(4, DayOfWeek.Saturday)]
    public void The_game_week_day_changes_at_four_in_the_morning(int hour, DayOfWeek expected)
    {
        // 2024-03-09 is a Saturday.
        SetLocalNow(new DateTime(2024, 3, 9, hour, 0, 0));

        Assert.Equal(expected, KVTimeUtil.GetNowWeek());
    }

    [Fact]
    public void A_server_time_sets_the_offset_so_the_clock_reads_utc_plus_nine()
    {
        // The device shows 12:00, which is 03:00 UTC, while the server says 00:00 UTC. The offset
        // therefore takes three hours off and the clock reads 9:00.
        SetLocalNow(new DateTime(2024, 1, 1, 12, 0, 0));
        const long serverUnixTime = 1_704_067_200; // 2024-01-01 00:00:00 UTC

        KVTimeUtil.InitDiffTimeFromServer(serverUnixTime);

        Assert.Equal("2024-1-1 9:00:00", KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow()));
    }

    /// <summary>
    /// Turns a UTC+9 wall time into the instant the fake clock needs: 9:00 becomes 00:00 UTC.
    /// FakeTimeProvider throws when set to an earlier time, so calls within one test must go
    /// forward.
    /// </summary>
    private void SetLocalNow(DateTime local)
    {
        var utc = new DateTimeOffset(local, _utcPlus9.GetUtcOffset(local)).ToUniversalTime();
        _clock.SetUtcNow(utc);
    }
}
