using System.Numerics;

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
    private BannerStrip? strip;

    internal SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, Vector2 size, bool refreshesItself)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        RefreshesItself = refreshesItself;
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

    public void LoadAd() => network.LoadBanner(this);

    public void Destroy()
    {
        IsDestroyed = true;
        strip?.Remove();
        strip = null;
    }

    internal void OnLoaded(NativeCreative creative, float latency)
    {
        Creative = creative;
        LoadLatency = latency;
        strip ??= network.OpenBannerStrip(this);
        strip.Show(creative);
        Loaded?.Invoke();
        network.After(0, OnImpression);
        if (RefreshesItself) network.After(RefreshSeconds, Refresh);
    }

    internal void OnLoadFailed(AdError error)
    {
        LoadFailed?.Invoke(error);
    }

    internal void NotifyOpened() => Opened?.Invoke();

    private void OnImpression()
    {
        if (!IsDestroyed) Impression?.Invoke();
    }

    private void Refresh()
    {
        if (!IsDestroyed) LoadAd();
    }
}
