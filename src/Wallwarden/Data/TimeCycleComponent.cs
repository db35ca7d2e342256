using System.Collections;
using System.Globalization;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

// The service keeps the names the rest of the game calls it by.
#pragma warning disable IDE1006

namespace Wallwarden.Data;

/// <summary>
/// The game's clocks: minutes since the last quit, the daily and weekly checks, and a one-second
/// clock in real time whose named actions drive the countdowns of the economy screens.
/// </summary>
public sealed class TimeCycleComponent : BaseComponent
{
    public const string OfflineTimeKey = "offlineTime";
    public const string WeeklyRewardKey = "WeeklyReward";

    private readonly OrderedDictionary<string, Action> timeDelegate = [];

    /// <summary>Whether today's daily reward counts as taken: the last quit was today.</summary>
    public bool isDailyReward
    {
        get
        {
            var quit = StoredSettings.GetInt(OfflineTimeKey, 0);
            return quit != 0 && TimeUtils.isToday(Text(quit));
        }
    }

    public override void InIt()
    {
        timeDelegate.Clear();
        CoroutineHelper.StartCoroutine(Clock());
        Log.Info("离开游戏分钟为：" + GetQuitTime());
    }

    /// <summary>Whole minutes since the last quit, a half going to the even neighbour; 0 when none was recorded.</summary>
    public int GetQuitTime()
    {
        var quit = StoredSettings.GetInt(OfflineTimeKey, 0);
        if (quit == 0) return 0;
        var minutes = TimeUtils.ComparisonTime(TimeUtils.GetNowDateTime(), TimeUtils.Unix2DateTime(Text(quit))).TotalMinutes;
        return (int)Math.Abs(Math.Round(minutes, MidpointRounding.ToEven));
    }

    /// <summary>Answers at once whether the daily reward may be taken now.</summary>
    public void GetDailyReward(Action<bool> callback) => callback(!isDailyReward);

    /// <summary>Tells whether the week is the one last seen; a new week is stored as seen.</summary>
    public void UpdateWeeklyReward(Action<bool> callback)
    {
        var seen = TimeUtils.Unix2DateTime(Text(StoredSettings.GetInt(WeeklyRewardKey, 0)));
        var same = TimeUtils.IsSameWeek(TimeUtils.GetNowDateTime(), seen);
        callback(same);
        if (same) return;
        StoredSettings.SetInt(WeeklyRewardKey, TimeUtils.GetNowUnixTime());
        StoredSettings.Save();
    }

    /// <summary>Registers a clock action; an id already registered keeps its first action.</summary>
    public void AddClockEvent(string id, Action action) => timeDelegate.TryAdd(id, action);

    public void RemoveClockEvent(string id) => timeDelegate.Remove(id);

    /// <summary>Stores the quit time for the next start.</summary>
    public void OnApplicationQuit()
    {
        StoredSettings.SetInt(OfflineTimeKey, TimeUtils.GetNowUnixTime());
        StoredSettings.Save();
        Log.Info("退出");
    }

    /// <summary>
    /// Every real second, the clock actions in registration order. A failing action is logged and
    /// the others, and the clock itself, go on.
    /// </summary>
    private IEnumerator Clock()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            foreach (var (id, action) in timeDelegate) Tick(id, action);
        }
    }

    private static void Tick(string id, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception("clock action " + id, e);
        }
    }

    private static string Text(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
