using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// Base of the ad slot controllers: the configuration section in force, the weighted draw of a
/// network with its working list, the timer that runs <see cref="UpdateAction"/> every
/// <c>duration</c> seconds of the chosen network, the pending show callback and the time buckets.
/// Times are engine time: game seconds, scaled, so the timers all but stop while the game is paused.
/// A controller whose section is not enabled stays idle and answers every show request with
/// "nothing to show".
/// </summary>
public abstract class BaseMobile
{
    /// <summary>Timer period while no network has been drawn, or when the chosen one has no usable duration.</summary>
    public const float DefaultTimerSeconds = 60f;

    protected readonly List<Network> networks = [];

    public AdCommon? adcom { get; private set; }
    public SlotIdType slotId { get; protected set; }

    /// <summary>The network chosen by the last draw.</summary>
    public Network? network { get; private set; }

    /// <summary>The ad unit id of a newly drawn network.</summary>
    public string placementid => GetPlacementid();

    /// <summary>The working list of candidate networks of the current request cycle.</summary>
    public IReadOnlyList<Network> Networks => networks;

    public bool IsEnabled => adcom?.enable == true;

    protected IAdEvent? adEvent { get; private set; }
    protected Action? UpdateAction { get; set; }
    protected float refreshTime { get; set; }
    protected Action<bool>? eventBAd { get; set; }

    /// <summary>Engine time of the last load request.</summary>
    protected float reqTimeDiff { get; set; }

    protected static float Now => (float)Time.GameTime;
    protected static string Net => DeviceNetwork.NetStatus;
    protected string P => network?.p ?? "";

    /// <summary>Takes the section when it is enabled; the receiver of the ad events is kept either way.</summary>
    public virtual void InIt(AdCommon? adCommon, IAdEvent? receiver)
    {
        if (adCommon?.enable == true) adcom = adCommon;
        if (receiver != null) adEvent = receiver;
    }

    /// <summary>A section with at least one network replaces the one in force; the working list stays.</summary>
    public virtual void UpdateData(AdCommon? adCommon)
    {
        if (adCommon is { network.Count: > 0 }) adcom = adCommon;
    }

    /// <summary>The timer: runs <see cref="UpdateAction"/> once the chosen network's duration has passed.</summary>
    public virtual void OnUpdate()
    {
        if (UpdateAction == null) return;
        refreshTime += Time.DeltaTime;
        if (refreshTime < TimerPeriod) return;
        refreshTime = 0;
        UpdateAction();
    }

    public virtual void ShowAd(Action<bool>? callback) { }

    public virtual void Dispose() { }

    /// <summary>Calls the pending show callback once and forgets it.</summary>
    public void eventPush(bool value)
    {
        var callback = eventBAd;
        eventBAd = null;
        callback?.Invoke(value);
    }

    /// <summary>
    /// Draws a network by weight from the working list (refilled from the section when empty) and
    /// returns its ad unit id; the empty string when there is nothing to draw.
    /// </summary>
    public string GetPlacementid()
    {
        if (networks.Count == 0 && adcom != null) networks.AddRange(adcom.network);
        if (networks.Count == 0) return "";
        var chosen = networks.Count == 1 ? networks[0] : DrawByWeight();
        if (chosen == null) return "";
        network = chosen;
        return chosen.placementid;
    }

    /// <summary>Removes every network of this ad unit id from the working list; returns how many remain.</summary>
    public int RemovePlacementid(string placementid)
    {
        // A loop rather than RemoveAll: its predicate would capture the id, a closure per failed load.
        for (var i = networks.Count - 1; i >= 0; i--)
        {
            if (networks[i].placementid == placementid) networks.RemoveAt(i);
        }
        return networks.Count;
    }

    /// <summary>Empties the working list: the next cycle draws from the whole section again.</summary>
    public void RemovePlacementid() => networks.Clear();

    /// <summary>The bucket of the time from engine time <paramref name="t"/> to now.</summary>
    public string reqTimeDiffToStr(float t)
    {
        var milliseconds = (Now - t) * 1000f;
        return milliseconds switch
        {
            < 300 => "s0-300",
            < 1000 => "s300-1000",
            < 2000 => "s1000-2000",
            < 5000 => "s2000-5000",
            < 10000 => "s5000-10000",
            _ => "s10000",
        };
    }

    /// <summary>
    /// After a failed load of <paramref name="failedId"/>: the networks left to try in this cycle. An
    /// empty id means that no network could be drawn at all, so a retry could only fail the same way.
    /// </summary>
    protected int NetworksLeftAfterFailure(string failedId)
    {
        if (failedId.Length == 0) RemovePlacementid();
        return RemovePlacementid(failedId);
    }

    /// <summary>True, after logging it, when the slot is disabled and a show request finds nothing.</summary>
    protected bool RefusesWhenDisabled()
    {
        if (IsEnabled) return false;
        Log.Info($"{slotId} ads are disabled: nothing to show");
        return true;
    }

    private float TimerPeriod => network is { duration: > 0 } chosen ? chosen.duration : DefaultTimerSeconds;

    private Network? DrawByWeight()
    {
        long total = 0;
        foreach (var n in networks) total += Math.Max(0, n.w);
        if (total == 0) return null;
        // r in (0, 1]: a network of weight 0 never qualifies, wherever it stands.
        var r = 1 - (double)GameRandom.Value;
        long sum = 0;
        foreach (var n in networks)
        {
            sum += Math.Max(0, n.w);
            if ((double)sum / total >= r) return n;
        }
        return null;
    }
}
