using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// The device clock moved forward or back between two runs. The first run takes the daily reward
/// and quits at a known time (the game stores both itself), the second starts with the clock moved
/// and its data folder: the minutes away count as far as the clock moved forward and as none when it
/// moved back, and the gift box, the stamina and a building's gold grow by them up to their caps,
/// never below what they held. The daily reward is offered only on a later day than the one it was
/// taken on, and the week's score is cleared only in a later week.
/// </summary>
public class ClockChangeTests : IDisposable
{
    private const int Day = 24 * 60;
    private const string BuildingGold = "70001" + ArchitectureInfo.CoinSuffix;

    // A Wednesday noon: three days either way stay in its week (weeks start on Sunday), eight do not.
    private static readonly DateTime Quit = new(2030, 3, 13, 12, 0, 0);

    private readonly TestClock clock = new(Quit);
    private readonly TempFolder between = new();

    public void Dispose()
    {
        clock.Dispose();
        GameEntity.Reset();
        between.Dispose();
    }

    /// <summary>
    /// Weapon level 8 on sale (a gift per 2 minutes, box of 10), stamina 4 (a point per 5 minutes, up to
    /// 10), the first building unlocked at level 1 with no gold (84 a minute, up to 882), score 500.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool, int> Moves => new()
    {
        // clock moved by (minutes), minutes away, gifts, stamina, building gold, daily reward taken, score
        { 0, 0, 0, 4, 0, true, 500 },
        { 10, 10, 5, 6, 840, true, 500 },
        { -23, 0, 0, 4, 0, true, 500 },
        { 3 * Day, 3 * Day, 10, 10, 882, false, 500 },
        { -3 * Day, 0, 0, 4, 0, true, 500 },
        { 8 * Day, 8 * Day, 10, 10, 882, false, 0 },
        { -8 * Day, 0, 0, 4, 0, true, 500 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheMinutesTheClockMovedForwardPayTheOfflineIncomeUpToItsCapsAndAClockSetBackPaysNothing(
        int moved, int away, int gifts, int stamina, int gold, bool dailyTaken, int score)
    {
        QuitAfterARunAt(Quit);
        clock.Local = Quit.AddMinutes(moved);
        using var game = new GameFixture(beforeStart: () => CopyFiles(between.Path, Application.PersistentDataPath));
        game.RunUntilGameScene();
        game.Host.RunFrames(1);

        Assert.Contains("离开游戏分钟为：" + away, game.Log.Lines);
        Assert.Equal(gifts, GameEntity.Data.ChangeWeaponGift);
        Open<UISlotMachinePanel>(game);
        Assert.Equal(stamina, GameEntity.Data.ChangeStamina);
        Open<UIWareHousePanel>(game);
        Assert.Equal(gold, StoredSettings.GetInt(BuildingGold, -1));
        Assert.Equal(dailyTaken, GameEntity.TimeCycle.isDailyReward);
        Assert.Equal(score, GameEntity.Data.ChangeScore);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>A first run at <paramref name="time"/> that takes the daily reward and quits.</summary>
    /// <remarks>Its data folder is kept for the next run.</remarks>
    private void QuitAfterARunAt(DateTime time)
    {
        clock.Local = time;
        using var game = new GameFixture(beforeStart: PlaceFirstRun);
        GameEntity.TimeCycle.GetDailyReward(may => Assert.True(may));
        KeepFilesAtQuit();
        game.Host.Shutdown();
        Assert.Equal(TimeUtils.DateTime2Unix(time), StoredSettings.GetLong(TimeCycleComponent.OfflineTimeKey));
    }

    /// <summary>
    /// The data folder of a first run: the guide done, weapon level 8 on sale, gifts 0, stamina 4,
    /// score 500, the first building unlocked and empty, this week seen.
    /// </summary>
    private static void PlaceFirstRun()
    {
        var record = SoundFiles.Player();
        (record.EquipID, record.WeaponGift, record.Stamina, record.Score, record.Level) = (20008, 0, 4, 500, 60010);
        SoundFiles.PlaceSave(Application.PersistentDataPath, record);
        StoredSettings.SetInt(UISlotMachinePanel.FirstVisitKey, 1);
        StoredSettings.SetInt(UIWareHousePanel.FirstVisitKey, 1);
        StoredSettings.SetInt("70001" + ArchitectureInfo.LookSuffix, 1);
        StoredSettings.SetInt("70001" + ArchitectureInfo.LevelSuffix, 1);
        StoredSettings.SetInt(BuildingGold, 0);
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.GetNowUnixTime());
    }

    /// <summary>Heard after the game's own quit, which stores the time and saves; the host then deletes its folder.</summary>
    private void KeepFilesAtQuit()
    {
        var folder = Application.PersistentDataPath;
        Application.Quitting += () => CopyFiles(folder, between.Path);
    }

    /// <summary>
    /// Ten hours ahead of UTC, eleven in summer time, which starts on the first Sunday of October
    /// at 02:00 and ends on the third of January at 03:00 (in 2038 the 17th: 02:00 to 03:00 comes twice).
    /// </summary>
    private static readonly TimeZoneInfo SouthernZone = TestClock.ZoneWithSummerTime(10, (10, 1, 2), (1, 3, 3));

    /// <summary>
    /// One run of the month: where the clock stands at its start (a local time, or "+N" for N real
    /// minutes after the last run ended), the real minutes played before it ends, whether it is
    /// killed right after the daily reward instead of quitting, the minutes away it must count when
    /// they are not simply the real ones since the last quit, whether the reward is offered, and
    /// whether the week's score starts again.
    /// </summary>
    private sealed record Run(string Start, int Played = 0, bool Killed = false, int? Away = null, bool Paid = false, bool Reset = false);

    private static readonly Run[] Month =
    [
        new("2037-12-27 10:00", Paid: true), // a Sunday: the week seen at the first run
        new("2037-12-27 18:00"),
        new("2037-12-28 09:00", Paid: true),
        new("2037-12-27 20:00", Away: 0), // set back across midnight: no time away, no second reward
        new("2037-12-29 08:00", Paid: true),
        new("2037-12-31 23:30", Played: 30, Paid: true), // quits at New Year's midnight
        new("2038-01-01 00:30", Killed: true, Paid: true), // the week goes on over New Year
        new("2038-01-01 10:00"), // the killed run stored no quit; the reward was stored as taken
        new("2038-01-03 10:00", Paid: true, Reset: true), // Sunday: a new week
        new("2037-12-31 12:00", Away: 0), // set back across New Year into the week before: no reset
        new("2038-01-03 11:00"), // back to the present: the week was seen already
        new("2038-01-10 09:00", Paid: true, Reset: true),
        new("2038-01-17 01:30", Played: 80, Paid: true, Reset: true), // quits at 02:50 summer time
        new("+20", Away: 20), // 02:10 winter time: the wall clock stands 40 minutes earlier
        new("2038-01-19 13:00", Paid: true), // 03:00 UTC
        new("+30", Away: 30), // past 2038-01-19 03:14:07 UTC, the last 32-bit second
        new("2038-01-20 09:00", Paid: true),
        new("2038-01-24 10:00", Paid: true, Reset: true),
        new("2038-01-26 10:00", Paid: true),
    ];

    [Fact]
    public void AMonthWithTheClockMovedEveryWayNeverCountsBelowZeroPaysTwiceADayOrClearsAWeekTwice()
    {
        clock.Dispose();
        using var southern = new TestClock(DateTime.Parse(Month[0].Start), SouthernZone);
        var first = true;
        var score = 500;
        long? lastQuit = null;
        var paidDays = new List<DateTime>();
        var clearedWeeks = new List<long>();
        foreach (var run in Month)
        {
            if (run.Start[0] == '+') southern.Pass(TimeSpan.FromMinutes(int.Parse(run.Start[1..])));
            else southern.Local = DateTime.Parse(run.Start);
            var what = run.Start + " (" + southern.Local.ToString("yyyy-MM-dd HH:mm") + ")";
            using var game = new GameFixture(beforeStart: first ? PlaceFirstRun : () => CopyFiles(between.Path, Application.PersistentDataPath));
            first = false;
            game.RunUntilGameScene();

            var away = run.Away ?? (lastQuit == null ? 0 : (int)Math.Round((TimeUtils.GetNowUnixTime() - lastQuit.Value) / 60.0));
            Assert.True(game.Log.Lines.Contains("离开游戏分钟为：" + away), what + ": minutes away " + away);
            Assert.True(GameEntity.Data.ChangeScore == (run.Reset ? 0 : score), what + ": score " + GameEntity.Data.ChangeScore);
            if (run.Reset) clearedWeeks.Add(TimeUtils.WeekNumber(southern.Local));
            GameEntity.Data.ChangeScore = score += 10;

            var stones = GameEntity.Data.ChangeCurrencyMoney;
            Open<UIRankingListPanel>(game, UILevel.Middle);
            var offered = game.Host.Find("Middle/UIRankingListPanel/Card/DailyReward/GetBtn")!.ActiveSelf;
            if (offered) game.Host.Tap("Middle/UIRankingListPanel/Card/DailyReward/GetBtn");
            game.Host.RunFrames(1);
            GameEntity.TimeCycle.GetDailyReward(may => Assert.False(may, what + ": offered twice"));
            var paid = GameEntity.Data.ChangeCurrencyMoney - stones;
            Assert.True(paid == (run.Paid ? 300 : 0), what + ": paid " + paid);
            if (run.Paid) paidDays.Add(southern.Local.Date);
            GameEntity.UI.Hide<UIRankingListPanel>();

            Open<UISlotMachinePanel>(game);
            Open<UIWareHousePanel>(game);
            Assert.True(GameEntity.Data.ChangeWeaponGift >= 0 && GameEntity.Data.ChangeStamina >= 0 && StoredSettings.GetInt(BuildingGold, -1) >= 0, what);
            Assert.Empty(game.Log.Errors);

            southern.Pass(TimeSpan.FromMinutes(run.Played));
            if (run.Killed)
            {
                CopyFiles(Application.PersistentDataPath, between.Path);
            }
            else
            {
                KeepFilesAtQuit();
                lastQuit = TimeUtils.GetNowUnixTime();
            }
        }
        Assert.Equal(paidDays.Distinct(), paidDays);
        Assert.Equal(clearedWeeks.Distinct(), clearedWeeks);
    }

    private static void Open<T>(GameFixture game, UILevel layer = UILevel.High)
        where T : BaseUI, new()
    {
        GameEntity.UI.Show<T>(layer);
        game.Host.RunFrames(2);
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
