using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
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

    /// <summary>A first run at <paramref name="time"/> that takes the daily reward and quits; its data folder is kept for the next run.</summary>
    private void QuitAfterARunAt(DateTime time)
    {
        clock.Local = time;
        using var game = new GameFixture(beforeStart: () =>
        {
            var record = SoundFiles.Player();
            (record.EquipID, record.WeaponGift, record.Stamina, record.Score, record.Level) = (20008, 0, 4, 500, 60010);
            SoundFiles.PlaceSave(Application.PersistentDataPath, record);
            StoredSettings.SetInt(UISlotMachinePanel.FirstVisitKey, 1);
            StoredSettings.SetInt(UIWareHousePanel.FirstVisitKey, 1);
            StoredSettings.SetInt("70001" + ArchitectureInfo.LookSuffix, 1);
            StoredSettings.SetInt("70001" + ArchitectureInfo.LevelSuffix, 1);
            StoredSettings.SetInt(BuildingGold, 0);
            StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.DateTime2Unix(time));
        });
        GameEntity.TimeCycle.GetDailyReward(may => Assert.True(may));
        // Heard after the game's own quit, which stores the time and saves; the host then deletes its folder.
        var folder = Application.PersistentDataPath;
        Application.Quitting += () => CopyFiles(folder, between.Path);
        game.Host.Shutdown();
        Assert.Equal(TimeUtils.DateTime2Unix(time), StoredSettings.GetLong(TimeCycleComponent.OfflineTimeKey));
    }

    private static void Open<T>(GameFixture game)
        where T : BaseUI, new()
    {
        GameEntity.UI.Show<T>(UILevel.High);
        game.Host.RunFrames(2);
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
