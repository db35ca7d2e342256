using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class TimeCycleTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 3, 12, 0, 1, 0);
    private readonly Func<DateTime> realClock = TimeUtils.Clock;
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new(new HostOptions { WriteLogFile = false });
    private readonly TimeCycleComponent cycle = new();

    private sealed class Host : Behaviour
    {
    }

    public TimeCycleTests()
    {
        TimeUtils.Clock = () => Now;
        CoroutineHelper.SetInstance(new SceneObject("InIt").AddComponent<Host>());
    }

    public void Dispose()
    {
        TimeUtils.Clock = realClock;
        CoroutineHelper.SetInstance(null);
        host.Dispose();
        log.Dispose();
    }

    private static void QuitAt(DateTime time) => StoredSettings.SetInt(TimeCycleComponent.OfflineTimeKey, TimeUtils.DateTime2Unix(time));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 2)]
    [InlineData(150, 2)]
    [InlineData(210, 4)]
    [InlineData(-150, 2)]
    public void QuitMinutesRoundHalvesToEven(int secondsAgo, int minutes)
    {
        if (secondsAgo != 0) QuitAt(Now.AddSeconds(-secondsAgo));
        Assert.Equal(minutes, cycle.GetQuitTime());
    }

    [Fact]
    public void TheDailyRewardBelongsToTheFirstRunOfADay()
    {
        Assert.False(cycle.isDailyReward);
        QuitAt(new DateTime(2030, 3, 11, 23, 59, 0));
        Assert.False(cycle.isDailyReward);
        bool? mayTake = null;
        cycle.GetDailyReward(answer => mayTake = answer);
        Assert.True(mayTake);
        QuitAt(new DateTime(2030, 3, 12, 0, 0, 30));
        Assert.True(cycle.isDailyReward);
    }

    [Fact]
    public void ANewWeekIsReportedOnceAndStored()
    {
        StoredSettings.SetInt(TimeCycleComponent.WeeklyRewardKey, TimeUtils.DateTime2Unix(new DateTime(2030, 3, 9, 12, 0, 0)));
        var answers = new List<bool>();
        cycle.UpdateWeeklyReward(answers.Add);
        cycle.UpdateWeeklyReward(answers.Add);
        Assert.Equal([false, true], answers);
        Assert.Equal(TimeUtils.DateTime2Unix(Now), StoredSettings.GetInt(TimeCycleComponent.WeeklyRewardKey, 0));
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
        Assert.Equal(TimeUtils.DateTime2Unix(Now), StoredSettings.GetInt(TimeCycleComponent.OfflineTimeKey, 0));
        Assert.Contains("退出", log.Lines);
    }
}
