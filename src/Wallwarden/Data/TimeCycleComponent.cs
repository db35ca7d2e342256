using System.Collections;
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

    public override void InIt()
    {
        timeDelegate.Clear();
        CoroutineHelper.StartCoroutine(Clock());
    }

    /// <summary>Registers a clock action; an id already registered keeps its first action.</summary>
    public void AddClockEvent(string id, Action action) => timeDelegate.TryAdd(id, action);

    public void RemoveClockEvent(string id) => timeDelegate.Remove(id);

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
}
