using Wallwarden.Data;

namespace Wallwarden.Tests.Data;

public class TimeUtilsTests : IDisposable
{
    private readonly Func<DateTime> realClock = TimeUtils.Clock;

    public void Dispose() => TimeUtils.Clock = realClock;

    private static string Stamp(DateTime local) => TimeUtils.DateTime2Unix(local).ToString();

    [Fact]
    public void SecondCountsRoundTripInLocalTime()
    {
        var t = new DateTime(2031, 7, 14, 9, 30, 15);
        Assert.Equal(t, TimeUtils.Unix2DateTime(Stamp(t)));
        Assert.Equal(t.AddSeconds(-90), TimeUtils.Unix2DateTime((TimeUtils.DateTime2Unix(t) - 90).ToString()));
    }

    [Theory]
    [InlineData("2030-03-09 23:59", "2030-03-10 00:01", false)]
    [InlineData("2030-03-10 00:00", "2030-03-10 23:59", true)]
    [InlineData("2029-03-10 12:00", "2030-03-10 12:00", false)]
    public void IsTodayComparesLocalDates(string stamp, string now, bool expected)
    {
        TimeUtils.Clock = () => DateTime.Parse(now);
        Assert.Equal(expected, TimeUtils.isToday(Stamp(DateTime.Parse(stamp))));
    }

    [Theory]
    [InlineData("2030-03-09", "2030-03-10", false)] // Saturday, then Sunday: a new week
    [InlineData("2030-03-10", "2030-03-16", true)]  // Sunday to Saturday
    [InlineData("2025-12-31", "2026-01-01", false)] // Wednesday, Thursday: week numbers restart on 1 January
    [InlineData("2026-01-01", "2026-01-03", true)]
    [InlineData("2029-03-14", "2030-03-13", true)]  // week 11 in two different years
    public void WeeksStartOnSundayAndRestartWithTheYear(string a, string b, bool expected) =>
        Assert.Equal(expected, TimeUtils.IsSameWeek(DateTime.Parse(a), DateTime.Parse(b)));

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

    [Theory]
    [InlineData("2030-03-11", 1)]
    [InlineData("2030-03-16", 6)]
    [InlineData("2030-03-17", 7)]
    public void DayOfWeekRunsFromMondayToSunday(string today, int expected)
    {
        TimeUtils.Clock = () => DateTime.Parse(today);
        Assert.Equal(expected, TimeUtils.GetCurrentDayOfWeek());
    }
}
