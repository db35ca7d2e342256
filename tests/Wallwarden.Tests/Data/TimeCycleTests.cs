using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class TimeCycleTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 3, 12, 0, 1, 0);
    private readonly TestClock clock = new(Now);
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new(new HostOptions { WriteLogFile = false });
    private readonly TimeCycleComponent cycle = new();

    private sealed class Host : Behaviour
    {
    }

    public TimeCycleTests() => CoroutineHelper.SetInstance(new SceneObject("InIt").AddComponent<Host>());

    public void Dispose()
    {
        clock.Dispose();
        CoroutineHelper.SetInstance(null);
        host.Dispose();
        log.Dispose();
    }

    private static void QuitAt(DateTime time) => StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, TimeUtils.DateTime2Unix(time));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 2)]
    [InlineData(150, 2)]
    [InlineData(210, 4)]
    [InlineData(-150, 0)] // the clock set back before the quit: no time away
    [InlineData(-10 * 24 * 3600, 0)]
    public void QuitMinutesRoundHalvesToEvenAndNeverFallBelowZero(int secondsAgo, int minutes)
    {
        if (secondsAgo != 0) QuitAt(Now.AddSeconds(-secondsAgo));
        cycle.MeasureTimeAway();
        Assert.Equal(minutes, cycle.GetQuitTime());
    }

    [Fact]
    public void TheTimeAwayIsMeasuredAtTheStartAndAtAReturnSoTimePlayedNeverCountsAsAway()
    {
        QuitAt(Now.AddMinutes(-10));
        cycle.InIt();
        clock.Local = Now.AddMinutes(30);
        Assert.Equal(10, cycle.GetQuitTime());

        cycle.OnApplicationPause();
        clock.Local = Now.AddMinutes(37);
        cycle.OnApplicationResume();
        clock.Local = Now.AddMinutes(60);
        Assert.Equal(7, cycle.GetQuitTime());
    }

    [Theory]
    [InlineData("2038-01-19 03:10:00", "2038-01-19 03:20:00", 10)] // across the last 32-bit second
    [InlineData("2041-06-01 12:00:00", "2041-06-01 13:30:00", 90)]
    public void QuitTimesPast2038CountTheirMinutes(string quit, string start, int minutes)
    {
        clock.Local = DateTime.Parse(quit);
        cycle.OnApplicationQuit();
        clock.Local = DateTime.Parse(start);
        cycle.MeasureTimeAway();
        Assert.Equal(minutes, cycle.GetQuitTime());
    }

    [Fact]
    public void AQuitTimeStoredIn32BitsByAnEarlierVersionIsStillRead()
    {
        // The earlier count ran from the epoch's local time; this zone was an hour ahead in 1970.
        clock.Dispose();
        using var summer = new TestClock(new DateTime(2030, 7, 1, 12, 0, 0), TimeUtilsTests.SummerTimeZone);
        var quit = new DateTime(2030, 7, 1, 11, 0, 0);
        StoredSettings.SetInt(TimeCycleComponent.OfflineTimeKey, (int)(quit - new DateTime(1970, 1, 1, 1, 0, 0)).TotalSeconds);
        cycle.MeasureTimeAway();
        Assert.Equal(60, cycle.GetQuitTime());
    }

    /// <summary>The reward's day against today (12 March), and a quit that may lie between.</summary>
    public static TheoryData<string?, string?, bool> DailyCases => new()
    {
        // taken at, quit at, counts as taken today
        { null, null, false },
        { null, "2030-03-12 00:00:30", false }, // quitting earlier today without taking it loses nothing
        { "2030-03-11 23:59:00", "2030-03-12 00:00:30", false },
        { "2030-03-12 00:00:10", null, true },  // taken today, and the process killed before any quit
        { "2030-03-12 00:00:10", "2030-03-11 23:00:00", true },
        { "2030-03-12 23:00:00", null, true },  // taken later today, then the clock set back
        { "2030-03-13 09:00:00", null, true },  // more than a day ahead: taken as today's
        { "2039-05-01 09:00:00", null, true },  // taken with the clock set ahead, since corrected: taken today
        { "2029-03-12 09:00:00", null, false }, // the same date a year before
    };

    [Theory]
    [MemberData(nameof(DailyCases))]
    public void TheDailyRewardCountsAsTakenFromItsDayOnWhateverTheQuits(string? takenAt, string? quitAt, bool taken)
    {
        if (takenAt != null) StoredSettings.SetLong(TimeCycleComponent.DailyRewardKey, TimeUtils.DateTime2Unix(DateTime.Parse(takenAt)));
        if (quitAt != null) QuitAt(DateTime.Parse(quitAt));
        Assert.Equal(taken, cycle.isDailyReward);
    }

    [Fact]
    public void TakingTheDailyRewardIsStoredAtOnceAndAnsweredOncePerDay()
    {
        var answers = new List<bool>();
        cycle.GetDailyReward(answers.Add);
        Runtime.Reset(); // a process killed right after: only what is on disk counts
        cycle.GetDailyReward(answers.Add);
        cycle.OnApplicationQuit();
        clock.Local = Now.AddHours(23);
        cycle.GetDailyReward(answers.Add);
        clock.Local = Now.AddHours(24);
        cycle.GetDailyReward(answers.Add);
        Assert.Equal([true, false, false, true], answers);
    }

    /// <summary>The week last seen against now (Tuesday 12 March 2030, 00:01); weeks start on Sunday.</summary>
    public static TheoryData<string, bool, bool> WeekCases => new()
    {
        // week last seen, still the same week, the stamp stays (or is now stored)
        { "2030-03-10 00:00", true, true },
        { "2030-03-09 23:59", false, false },
        { "2029-03-13 12:00", false, false }, // the same week number a year before
        { "2030-03-12 20:00", true, true },   // later today, the clock set back: no new week
        { "2030-03-17 12:00", true, false },  // more than a day ahead: taken as this week's, now
        { "2039-05-01 12:00", true, false },  // left by a clock set ahead, since corrected
        { "1970-01-01 00:00", false, false },
    };

    [Theory]
    [MemberData(nameof(WeekCases))]
    public void ALaterWeekIsReportedOnceAndStoredAndAnEarlierOneNever(string seen, bool same, bool kept)
    {
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.DateTime2Unix(DateTime.Parse(seen)));
        var answers = new List<bool>();
        cycle.UpdateWeeklyReward(answers.Add);
        cycle.UpdateWeeklyReward(answers.Add);
        Assert.Equal([same, true], answers);
        var stored = kept ? TimeUtils.DateTime2Unix(DateTime.Parse(seen)) : TimeUtils.DateTime2Unix(Now);
        Assert.Equal(stored, StoredSettings.GetLong(TimeCycleComponent.WeeklyRewardKey));
    }

    [Fact]
    public void AStampLeftByAClockSetAheadBlocksNeitherTheNextDaysRewardNorTheNextWeeksReset()
    {
        var future = TimeUtils.DateTime2Unix(new DateTime(2039, 5, 1, 9, 0, 0));
        StoredSettings.SetLong(TimeCycleComponent.DailyRewardKey, future);
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, future);
        var days = new List<bool>();
        var weeks = new List<bool>();

        cycle.GetDailyReward(days.Add);
        cycle.UpdateWeeklyReward(weeks.Add);
        clock.Local = Now.AddDays(1);
        cycle.GetDailyReward(days.Add);
        clock.Local = Now.AddDays(7);
        cycle.UpdateWeeklyReward(weeks.Add);

        Assert.Equal([false, true], days);
        Assert.Equal([true, false], weeks);
    }

    [Fact]
    public void AClockSetBackMoreThanADayAndForwardAgainPaysTheDayAndClearsTheWeekOnce()
    {
        clock.Local = new DateTime(2030, 3, 17, 10, 0, 0); // a Sunday: a new week, its reward taken
        var days = new List<bool>();
        var weeks = new List<bool>();
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.DateTime2Unix(Now));
        cycle.UpdateWeeklyReward(weeks.Add);
        cycle.GetDailyReward(days.Add);

        clock.Local = new DateTime(2030, 3, 14, 12, 0, 0); // set back into the week before
        cycle.UpdateWeeklyReward(weeks.Add);
        cycle.GetDailyReward(days.Add);
        clock.Local = new DateTime(2030, 3, 17, 11, 0, 0); // and forward again
        cycle.UpdateWeeklyReward(weeks.Add);
        cycle.GetDailyReward(days.Add);

        Assert.Equal([false, true, true], weeks);
        Assert.Equal([true, false, false], days);
    }

    [Fact]
    public void TheClockRunsEachActionOncePerRealSecondAndKeepsTheFirstOfAnId()
    {
        cycle.InIt();
        var ticks = new List<string>();
        cycle.AddClockEvent("GainGift", () => ticks.Add("gift"));
        cycle.AddClockEvent("GainGift", () => ticks.Add("second gift"));
        cycle.AddClockEvent("70001", () => throw new InvalidOperationException("broken building"));
        cycle.AddClockEvent("UpdateRedDot", () => ticks.Add("dot"));
        Time.TimeScale = GameEntity.PausedTimeScale;
        host.RunSeconds(2.1f);
        Assert.Equal(["gift", "dot", "gift", "dot"], ticks);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken building")));

        cycle.RemoveClockEvent("GainGift");
        host.RunSeconds(1f);
        Assert.Equal("dot", ticks[^1]);
        Assert.Equal(5, ticks.Count);
    }

    [Fact]
    public void QuittingStoresTheQuitTime()
    {
        cycle.OnApplicationQuit();
        Assert.Equal(TimeUtils.DateTime2Unix(Now), StoredSettings.GetLong(TimeCycleComponent.OfflineTimeKey));
        Assert.Contains("退出", log.Lines);
    }
}
