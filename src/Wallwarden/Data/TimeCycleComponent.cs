using System.Collections;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// The game's clocks: minutes since the last quit, the daily and weekly checks, and a one-second
/// clock in real time whose named actions drive the countdowns of the economy screens.
/// </summary>
public sealed class TimeCycleComponent : BaseComponent
{
    public const string OfflineTimeKey = "offlineTime";
    public const string WeeklyRewardKey = "WeeklyReward";

    /// <summary>Unix time at which the daily reward was last taken.</summary>
    public const string DailyRewardKey = "DailyReward";

    private const long SecondsPerDay = 24 * 60 * 60;

    /// <summary>Beside a stamp taken as now, the stamp it replaced (see <see cref="StampNotAhead"/>).</summary>
    public const string AheadSuffix = "Ahead";

    private readonly OrderedDictionary<string, Action> timeDelegate = [];

    /// <summary>The whole minutes away measured at the start or at the last return from the background.</summary>
    private int minutesAway;

    /// <summary>
    /// Whether today's daily reward counts as taken: it was taken today, or on a day the clock has
    /// not come back to yet (a clock set back does not offer the reward again). A stamp more than a
    /// day ahead is taken as today's.
    /// </summary>
    public bool isDailyReward
    {
        get
        {
            var taken = StampNotAhead(DailyRewardKey);
            return taken != 0 && TimeUtils.Unix2DateTime(taken).Date >= TimeUtils.GetNowDateTime().Date;
        }
    }

    public override void InIt()
    {
        timeDelegate.Clear();
        CoroutineHelper.StartCoroutine(Clock());
        MeasureTimeAway();
        Log.Info("离开游戏分钟为：" + GetQuitTime());
    }

    /// <summary>
    /// Whole minutes the game was away before this start, or before the last return from the
    /// background: measured once then, so that the time played since does not count as time away
    /// for a screen that reads it later.
    /// </summary>
    public int GetQuitTime() => minutesAway;

    /// <summary>
    /// Measures the time away from the stored leave time: whole minutes, a half going to the even
    /// neighbour; 0 when none was recorded, and 0 when the clock now stands before the leave.
    /// </summary>
    public void MeasureTimeAway()
    {
        var quit = StoredTime(OfflineTimeKey);
        var minutes = quit == 0 ? 0 : Math.Round((TimeUtils.GetNowUnixTime() - quit) / 60.0, MidpointRounding.ToEven);
        minutesAway = (int)Math.Clamp(minutes, 0, int.MaxValue);
    }

    /// <summary>
    /// Answers at once whether the daily reward may be taken now; a yes stores today's reward as
    /// taken before the callback pays it, so neither a quit nor a killed process offers it again.
    /// </summary>
    public void GetDailyReward(Action<bool> callback)
    {
        var may = !isDailyReward;
        if (may)
        {
            StoredSettings.SetLong(DailyRewardKey, TimeUtils.GetNowUnixTime());
            StoredSettings.Save();
        }
        callback(may);
    }

    /// <summary>
    /// Tells whether the week is still the one last seen; a later week is stored as seen. A clock set
    /// back into an earlier week starts no new one, so no week's score is reset twice; a stamp more
    /// than a day ahead is taken as this week's.
    /// </summary>
    public void UpdateWeeklyReward(Action<bool> callback)
    {
        var seen = TimeUtils.WeekNumber(TimeUtils.Unix2DateTime(StampNotAhead(WeeklyRewardKey)));
        var same = TimeUtils.WeekNumber(TimeUtils.GetNowDateTime()) <= seen;
        callback(same);
        if (same) return;
        StoredSettings.SetLong(WeeklyRewardKey, TimeUtils.GetNowUnixTime());
        StoredSettings.Save();
    }

    /// <summary>Registers a clock action; an id already registered keeps its first action.</summary>
    public void AddClockEvent(string id, Action action) => timeDelegate.TryAdd(id, action);

    public void RemoveClockEvent(string id) => timeDelegate.Remove(id);

    /// <summary>Stores the quit time for the next start.</summary>
    public void OnApplicationQuit()
    {
        StoreLeaveTime();
        Log.Info("退出");
    }

    /// <summary>
    /// The game goes to the background (its window lost the focus): the time is stored as a quit's
    /// is, so the time away counts for the offline rules, and it stands for the next start too
    /// should the game not come back.
    /// </summary>
    public void OnApplicationPause()
    {
        StoreLeaveTime();
        Log.Info("游戏进入后台");
    }

    /// <summary>
    /// Back from the background: the whole minutes away since <see cref="OnApplicationPause"/>
    /// are credited as after a quit, by <see cref="EventID.TIME_AWAY"/> to the screens that pay for time away.
    /// </summary>
    public void OnApplicationResume()
    {
        MeasureTimeAway();
        var minutes = GetQuitTime();
        Log.Info("回到游戏，离开分钟为：" + minutes);
        if (minutes > 0) GameEntity.Event?.Run(EventID.TIME_AWAY);
    }

    /// <summary>
    /// The stamp stored under <paramref name="key"/>. One more than a day ahead of the clock (left
    /// by a clock set ahead and corrected since) is taken as now and stored so, which neither pays
    /// twice nor blocks what it stamps until that date. The stamp it replaced is kept beside it:
    /// should the clock have been set back instead, and come forward to that stamp again, it stands
    /// again, so that the day or week it stamps is not paid or cleared a second time.
    /// </summary>
    private static long StampNotAhead(string key)
    {
        var now = TimeUtils.GetNowUnixTime();
        var stamp = StoredTime(key);
        var aheadKey = key + AheadSuffix;
        var replaced = StoredSettings.GetLong(aheadKey, 0);
        if (replaced != 0 && replaced <= now + SecondsPerDay)
        {
            stamp = Math.Max(stamp, replaced);
            StoredSettings.SetLong(key, stamp);
            StoredSettings.DeleteKey(aheadKey);
            StoredSettings.Save();
        }
        if (stamp <= now + SecondsPerDay) return stamp;
        Log.Info($"{key} 时间戳 {stamp} 晚于现在一天以上，按现在计");
        StoredSettings.SetLong(aheadKey, stamp);
        StoredSettings.SetLong(key, now);
        StoredSettings.Save();
        return now;
    }

    private static void StoreLeaveTime()
    {
        StoredSettings.SetLong(OfflineTimeKey, TimeUtils.GetNowUnixTime());
        StoredSettings.Save();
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

    /// <summary>
    /// The Unix time stored under <paramref name="key"/>, 0 when none. A 32-bit value was stored by
    /// an earlier version of the game, which counted from the epoch's local time.
    /// </summary>
    public static long StoredTime(string key)
    {
        var earlier = StoredSettings.GetInt(key, 0);
        return earlier != 0 ? TimeUtils.FromLocalCount(earlier) : StoredSettings.GetLong(key, 0);
    }
}
