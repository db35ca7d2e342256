using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The ads SDK of the desktop: it starts, loads rewarded videos, interstitials, native ads and
/// banners for an ad unit id, and shows them as overlays above every panel. A load succeeds after
/// <see cref="AdNetworkSettings.Latency"/> real seconds with the format's fill rate and fails
/// otherwise; offline, every load fails. Every report comes on the main thread in a later frame than
/// the call that caused it, driven by <see cref="SimulatedAdHost"/>. The overlays and the banner
/// strip live on their own canvas, drawn by a camera above every other, so they cover every panel
/// and take the pointer first.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>Height in canvas units of the banner strip at the bottom of the screen.</summary>
    public const float BannerHeight = 150f;

    /// <summary>Depth of the camera that draws the ads: above the game's cameras.</summary>
    public const int LayerDepth = 100;

    private readonly List<Scheduled> scheduled = [];
    private readonly List<Scheduled> dueNow = [];
    private readonly Random random;
    private readonly SceneObject hostObject;
    private readonly SceneObject bannerLayer;
    private readonly SceneObject overlayLayer;
    private readonly AdLoader<SimulatedRewardedAd> rewardedLoads;
    private readonly AdLoader<SimulatedInterstitialAd> interstitialLoads;
    private readonly AdLoader<SimulatedNativeAd> nativeLoads;
    private int nextCreative;

    private SimulatedAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings;
        random = settings.Seed is { } seed ? new Random(seed) : new Random();
        rewardedLoads = new(this, AdFormat.Rewarded, static (network, id, creative, latency) => new SimulatedRewardedAd(network, id, creative, latency));
        interstitialLoads = new(this, AdFormat.Interstitial, static (network, id, creative, latency) => new SimulatedInterstitialAd(network, id, creative, latency));
        nativeLoads = new(this, AdFormat.Native, static (network, id, creative, latency) => new SimulatedNativeAd(network, id, creative, latency));
        hostObject = new SceneObject("AdsLayer");
        hostObject.DontDestroyOnLoad();
        var camera = hostObject.AddComponent<Camera>();
        camera.Depth = LayerDepth;
        hostObject.AddComponent<Canvas>().Camera = camera;
        hostObject.AddComponent<SimulatedAdHost>().Network = this;
        // Banners first: a banner that loads while a full-screen ad is up stays below it.
        bannerLayer = AdUi.Stretch(hostObject, "Banners");
        overlayLayer = AdUi.Stretch(hostObject, "Overlays");
    }

    /// <summary>The running network, or null before <see cref="Initialize"/>.</summary>
    public static SimulatedAdNetwork? Current { get; private set; }

    public AdNetworkSettings Settings { get; }
    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public SimulatedFullScreenAd? ShowingAd { get; private set; }

    /// <summary>The overlay on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>The banner strips on screen, the latest last.</summary>
    public IReadOnlyList<BannerStrip> BannerStrips => bannerStrips;

    private readonly List<BannerStrip> bannerStrips = [];
    private readonly Stack<BannerStrip> spareBannerStrips = [];
    private readonly Queue<SimulatedBannerView> spareBannerViews = [];
    private readonly Dictionary<Type, AdOverlay> overlays = [];

    /// <summary>
    /// Starts the network (replacing one that runs) and reports on the main thread once it is ready.
    /// The device's reachability follows the "offline" setting.
    /// </summary>
    public static SimulatedAdNetwork Initialize(AdNetworkSettings settings, Action onInitialized)
    {
        Shutdown();
        DeviceNetwork.Reachability = settings.Offline ? NetworkReachability.NotReachable : NetworkReachability.ViaLocalAreaNetwork;
        var network = new SimulatedAdNetwork(settings);
        Current = network;
        network.After(settings.Latency, () =>
        {
            network.IsInitialized = true;
            onInitialized();
        });
        return network;
    }

    /// <summary>Stops the running network: its overlays go, nothing more is reported.</summary>
    public static void Shutdown()
    {
        if (Current == null) return;
        Current.scheduled.Clear();
        Current.hostObject.Destroy();
        Current = null;
        DeviceNetwork.Reachability = NetworkReachability.ViaLocalAreaNetwork;
    }

    /// <summary>The anchored adaptive banner size for landscape at the given width: full width, the strip's height.</summary>
    public static Vector2 GetLandscapeAnchoredAdaptiveBannerSize(float width) => new(width, BannerHeight);

    public void LoadRewardedAd(string adUnitId, Action<SimulatedRewardedAd?, AdError?> done) => rewardedLoads.Load(adUnitId, done);

    public void LoadInterstitialAd(string adUnitId, Action<SimulatedInterstitialAd?, AdError?> done) => interstitialLoads.Load(adUnitId, done);

    public void LoadNativeAd(string adUnitId, Action<SimulatedNativeAd?, AdError?> done) => nativeLoads.Load(adUnitId, done);

    /// <summary>
    /// A banner view at the bottom of the screen; nothing shows until it has loaded. A destroyed
    /// view that has nothing more to run is made again rather than a new one, once another view has
    /// been destroyed after it: whoever kept the view replaced last still finds it destroyed.
    /// </summary>
    public SimulatedBannerView CreateBannerView(string adUnitId, Vector2 size, bool refreshesItself)
    {
        var view = spareBannerViews.Count > 1 ? spareBannerViews.Dequeue() : new SimulatedBannerView(this);
        view.Open(adUnitId, size, refreshesItself);
        return view;
    }

    /// <summary>A destroyed view whose scheduled calls have all run, waiting to be made again.</summary>
    internal void OnBannerViewIdle(SimulatedBannerView view) => spareBannerViews.Enqueue(view);

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> real seconds have passed, never in this frame.
    /// </summary>
    internal void After(float seconds, Action action) =>
        scheduled.Add(new Scheduled(Time.UnscaledTime + seconds, Time.FrameCount, action));


    internal void Open(SimulatedFullScreenAd ad)
    {
        ShowingAd = ad;
        Overlay = ad.FormatOverlay();
        Overlay.Show(ad);
    }

    /// <summary>The overlay of format T, built at its first show.</summary>
    internal T OverlayOf<T>() where T : AdOverlay, new()
    {
        if (!overlays.TryGetValue(typeof(T), out var overlay)) overlays[typeof(T)] = overlay = AdOverlay.Build<T>(overlayLayer);
        return (T)overlay;
    }

    internal void OnOverlayClosed(SimulatedFullScreenAd ad)
    {
        ShowingAd = null;
        Overlay = null;
        ad.NotifyClosed();
    }

    /// <summary>A strip for <paramref name="view"/>: one a removed view left, or a new one.</summary>
    internal BannerStrip OpenBannerStrip(SimulatedBannerView view)
    {
        if (!spareBannerStrips.TryPop(out var strip)) strip = BannerStrip.Open(bannerLayer, this);
        strip.Bind(view);
        bannerStrips.Add(strip);
        return strip;
    }

    internal void OnBannerStripRemoved(BannerStrip strip)
    {
        bannerStrips.Remove(strip);
        spareBannerStrips.Push(strip);
    }

    /// <summary>Runs the reports that are due; called once per frame by the host behaviour.</summary>
    internal void Pump()
    {
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            var item = scheduled[i];
            if (item.Frame >= Time.FrameCount || item.Due > Time.UnscaledTime) continue;
            dueNow.Add(item);
            scheduled.RemoveAt(i);
        }
        // Reports run in the order they were scheduled.
        for (var i = dueNow.Count - 1; i >= 0; i--) Runtime.Invoke(dueNow[i].Action, static a => a(), "ad network report");
        dueNow.Clear();
    }

    /// <summary>Why a load of <paramref name="format"/> for <paramref name="adUnitId"/> fails now, or null when it fills.</summary>
    internal AdError? LoadError(AdFormat format, string adUnitId)
    {
        if (adUnitId.Length == 0) return AdError.InvalidRequest;
        if (!DeviceNetwork.IsReachable) return AdError.NetworkUnreachable;
        return random.NextDouble() < Settings.FillRateOf(format) ? null : AdError.NoFill;
    }

    internal NativeCreative NextCreative()
    {
        var creative = NativeCreative.All[nextCreative];
        nextCreative = (nextCreative + 1) % NativeCreative.All.Count;
        return creative;
    }

    private readonly record struct Scheduled(double Due, int Frame, Action Action);
}
