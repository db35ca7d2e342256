using Wallwarden.Data;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class TimeUtilsTests
{
    /// <summary>
    /// One hour ahead of UTC, two in summer: the last Sunday of March at
    /// 02:00 skips to 03:00, the last of October at 03:00 goes back to 02:00.
    /// </summary>
    public static readonly TimeZoneInfo SummerTimeZone = TestClock.ZoneWithSummerTime(1, (3, 5, 2), (10, 5, 3));

    private static string Stamp(DateTime local) => TimeUtils.DateTime2Unix(local).ToString();

    [Theory]
    [InlineData("2031-07-14 09:30:15", 1941787815L)]
    [InlineData("2038-01-19 03:14:08", 2147483648L)] // one past the largest 32-bit count
    [InlineData("2106-02-07 06:28:16", 4294967296L)]
    [InlineData("1969-12-31 23:59:00", -60L)]
    public void SecondCountsAreUnixTimesIn64BitsAndRoundTrip(string local, long seconds)
    {
        using var clock = new TestClock(DateTime.Parse(local));
        var t = DateTime.Parse(local);
        Assert.Equal(seconds, TimeUtils.DateTime2Unix(t));
        Assert.Equal(seconds, TimeUtils.GetNowUnixTime());
        Assert.Equal(t, TimeUtils.Unix2DateTime(Stamp(t)));
        Assert.Equal(t.AddSeconds(-90), TimeUtils.Unix2DateTime(seconds - 90));
    }

    [Fact]
    public void CountsBeyondTheCalendarGiveItsEnds()
    {
        using var clock = new TestClock(new DateTime(2030, 1, 1));
        Assert.Equal(DateTime.MaxValue.Date, TimeUtils.Unix2DateTime(long.MaxValue).Date);
        Assert.Equal(DateTime.MinValue.Date, TimeUtils.Unix2DateTime(long.MinValue.ToString()).Date);
    }

    [Fact]
    public void AcrossADaylightSavingChangeCountsMeasureRealTimeAndDatesStayLocal()
    {
        // 01:30 winter time, then three real hours: 05:30 summer time, on the same local date.
        using var clock = new TestClock(new DateTime(2030, 3, 31, 1, 30, 0), SummerTimeZone);
        var before = TimeUtils.GetNowUnixTime();
        clock.Pass(TimeSpan.FromHours(3));
        Assert.Equal(new DateTime(2030, 3, 31, 5, 30, 0), TimeUtils.GetNowDateTime());
        Assert.Equal(3 * 3600, TimeUtils.GetNowUnixTime() - before);
        Assert.True(TimeUtils.isToday(before.ToString()));
        Assert.Equal(TimeUtils.GetNowUnixTime(), TimeUtils.DateTime2Unix(TimeUtils.GetNowDateTime()));
    }

    [Theory]
    [InlineData("2030-07-01 12:00", 1909130400L)] // summer: two hours ahead of UTC, one in 1970
    [InlineData("2030-01-01 12:00", 1893495600L)]
    public void ACountOfAnEarlierVersionFromTheEpochsLocalTimeReadsAsItsMoment(string local, long unix)
    {
        using var clock = new TestClock(DateTime.Parse(local), SummerTimeZone);
        var earlierCount = (int)(DateTime.Parse(local) - new DateTime(1970, 1, 1, 1, 0, 0)).TotalSeconds;
        Assert.Equal(unix, TimeUtils.FromLocalCount(earlierCount));
        Assert.Equal(unix, TimeUtils.GetNowUnixTime());
    }

    [Theory]
    [InlineData("2030-03-09 23:59", "2030-03-10 00:01", false)]
    [InlineData("2030-03-10 00:00", "2030-03-10 23:59", true)]
    [InlineData("2029-03-10 12:00", "2030-03-10 12:00", false)]
    public void IsTodayComparesLocalDates(string stamp, string now, bool expected)
    {
        using var clock = new TestClock(DateTime.Parse(now));
        Assert.Equal(expected, TimeUtils.isToday(Stamp(DateTime.Parse(stamp))));
    }

    [Theory]
    [InlineData("2030-03-09", "2030-03-10", false)] // Saturday, then Sunday: a new week
    [InlineData("2030-03-10", "2030-03-16", true)]  // Sunday to Saturday
    [InlineData("2025-12-31", "2026-01-01", true)]  // Wednesday, Thursday: New Year starts no week
    [InlineData("2025-12-27", "2026-01-03", false)] // the Saturdays before and after
    [InlineData("2026-01-01", "2026-01-03", true)]
    [InlineData("2029-03-14", "2030-03-13", false)] // the same week number of two years
    [InlineData("1969-12-27", "1969-12-28", false)] // around the Sunday weeks are counted from
    [InlineData("1969-12-21", "1969-12-27", true)]
    [InlineData("2038-01-17", "2038-01-23", true)]  // a week across 2038-01-19
    public void WeeksStartOnSundayAndEachHasANumberOfItsOwn(string a, string b, bool expected) =>
        Assert.Equal(expected, TimeUtils.IsSameWeek(DateTime.Parse(a), DateTime.Parse(b)));

    [Theory]
    [InlineData("2030-03-10 10:30", 6, 14)] // a Sunday: the week has just begun
    [InlineData("2030-03-11 00:00", 5, 24)] // Monday
    [InlineData("2030-03-16 23:00", 0, 1)]  // Saturday: the week ends at midnight
    [InlineData("2025-12-31 12:00", 3, 12)] // New Year's Eve, a Wednesday
    public void TheTimeLeftInAWeekRunsToTheMidnightThatStartsTheNext(string now, int days, int hours)
    {
        var time = DateTime.Parse(now);
        Assert.Equal((days, hours), TimeUtils.LeftInWeek(time));
        var end = time.Date.AddDays(days + 1);
        Assert.True(TimeUtils.IsSameWeek(time, end.AddSeconds(-1)));
        Assert.False(TimeUtils.IsSameWeek(time, end));
    }

    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(75, "01:15")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    public void SecondFormatMmSs(int seconds, string expected) => Assert.Equal(expected, TimeUtils.SecondFormatMmSs(seconds));

    [Theory]
    [InlineData("2030-03-10", 1, "2030.03.10")]
    [InlineData("2030-11-05", 0, "2030-11-05")]
    [InlineData("0987-01-02", 2, "987-01-02")]
    public void GetDateFirst(string date, int a, string expected) =>
        Assert.Equal(expected, TimeUtils.GetDateFirst(DateTime.Parse(date), a));
}
