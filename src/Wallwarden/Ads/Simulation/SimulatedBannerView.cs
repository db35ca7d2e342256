using System.Numerics;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// A banner view at the bottom of the screen. Each load shows its creative in the banner strip and
/// records an impression a frame later; a tap on the strip opens the advertiser's page. A view that
/// refreshes itself loads a new creative <see cref="RefreshSeconds"/> after each load; after a failed
/// load it stays as it is until the game replaces it. A destroyed view reports nothing more.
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

    internal SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, Vector2 size, bool refreshesItself)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        RefreshesItself = refreshesItself;
        finishLoad = FinishLoad;
        reportImpression = OnImpression;
        refresh = Refresh;
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Impression;
    public event Action? Opened;

    public string AdUnitId { get; }
    public Vector2 Size { get; }
    public bool RefreshesItself { get; }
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
        network.After(network.Settings.Latency, finishLoad);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        strip?.Remove();
        strip = null;
    }

    private void OnLoaded(NativeCreative creative, float latency)
    {
        Creative = creative;
        LoadLatency = latency;
        strip ??= network.OpenBannerStrip(this);
        strip.Show(creative);
        Loaded?.Invoke();
        network.After(0, reportImpression);
        if (RefreshesItself) network.After(RefreshSeconds, refresh);
    }

    internal void NotifyOpened() => Opened?.Invoke();

    private void FinishLoad()
    {
        if (IsDestroyed) return;
        var error = network.LoadError(AdFormat.Banner, AdUnitId);
        if (error != null) LoadFailed?.Invoke(error);
        else OnLoaded(network.NextCreative(), (float)(Time.UnscaledTime - loadStarted));
    }

    private void OnImpression()
    {
        if (!IsDestroyed) Impression?.Invoke();
    }

    private void Refresh()
    {
        if (!IsDestroyed) LoadAd();
    }
}
