using System.Numerics;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// A banner view at the bottom of the screen. Each load shows its creative in the banner strip and
/// records an impression a frame later; a tap on the strip opens the advertiser's page. A view that
/// refreshes itself loads a new creative <see cref="RefreshSeconds"/> after each load; after a failed
/// load it stays as it is until the game replaces it. A destroyed view reports nothing more and
/// forgets its handlers; once its scheduled calls have run, the network may make it again for
/// another ad unit, so that replacing the banner allocates nothing.
/// </summary>
public sealed class SimulatedBannerView
{
    /// <summary>Real seconds between the loads of a self-refreshing view.</summary>
    public const float RefreshSeconds = 30f;

    private readonly SimulatedAdNetwork network;
    private readonly Action finishLoad;
    private readonly Action reportImpression;
    private readonly Action refresh;
    private BannerStrip? strip;
    private double loadStarted;

    /// <summary>Calls handed to the network's clock that have not run yet.</summary>
    private int scheduled;

    internal SimulatedBannerView(SimulatedAdNetwork network)
    {
        this.network = network;
        finishLoad = FinishLoad;
        reportImpression = OnImpression;
        refresh = Refresh;
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Impression;
    public event Action? Opened;

    public string AdUnitId { get; private set; } = "";
    public Vector2 Size { get; private set; }
    public bool RefreshesItself { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The creative on show, or null before the first load.</summary>
    public NativeCreative? Creative { get; private set; }

    /// <summary>Real seconds the last load took.</summary>
    public float LoadLatency { get; private set; }

    public string AdSourceName => SimulatedAd.SourceName;

    /// <summary>Loads a creative: it shows, or the load fails, once the network's latency has passed.</summary>
    public void LoadAd()
    {
        loadStarted = Time.UnscaledTime;
        Schedule(network.Settings.Latency, finishLoad);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Loaded = null;
        LoadFailed = null;
        Impression = null;
        Opened = null;
        strip?.Remove();
        strip = null;
        if (scheduled == 0) network.OnBannerViewIdle(this);
    }

    /// <summary>Makes the view new for <paramref name="adUnitId"/>: nothing loaded, nothing shown.</summary>
    internal void Open(string adUnitId, Vector2 size, bool refreshesItself)
    {
        AdUnitId = adUnitId;
        Size = size;
        RefreshesItself = refreshesItself;
        IsDestroyed = false;
        Creative = null;
        LoadLatency = 0;
    }

    private void Schedule(float seconds, Action call)
    {
        scheduled++;
        network.After(seconds, call);
    }

    /// <summary>A scheduled call has come: false when the view was destroyed meanwhile (and is now idle if it was the last).</summary>
    private bool Arrived()
    {
        scheduled--;
        if (!IsDestroyed) return true;
        if (scheduled == 0) network.OnBannerViewIdle(this);
        return false;
    }

    private void OnLoaded(NativeCreative creative, float latency)
    {
        Creative = creative;
        LoadLatency = latency;
        strip ??= network.OpenBannerStrip(this);
        strip.Show(creative);
        Loaded?.Invoke();
        // A handler may have destroyed the view: it schedules nothing more.
        if (IsDestroyed) return;
        Schedule(0, reportImpression);
        if (RefreshesItself) Schedule(RefreshSeconds, refresh);
    }

    internal void NotifyOpened() => Opened?.Invoke();

    private void FinishLoad()
    {
        if (!Arrived()) return;
        var error = network.LoadError(AdFormat.Banner, AdUnitId);
        if (error != null) LoadFailed?.Invoke(error);
        else OnLoaded(network.NextCreative(), (float)(Time.UnscaledTime - loadStarted));
    }

    private void OnImpression()
    {
        if (Arrived()) Impression?.Invoke();
    }

    private void Refresh()
    {
        if (Arrived()) LoadAd();
    }
}
