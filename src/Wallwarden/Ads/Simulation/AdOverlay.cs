using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The full-screen overlay of a rewarded video or an interstitial, above every panel. It counts
/// real time, so pausing the game does not hold it; it pauses nothing by itself. A tap on the
/// creative is a click; the close button closes it once <see cref="CanClose"/>.
/// </summary>
public abstract class AdOverlay : Behaviour
{
    private bool closed;

    public SimulatedFullScreenAd Ad { get; private set; } = null!;

    /// <summary>Real seconds the overlay has been on screen.</summary>
    public float Elapsed { get; private set; }

    public abstract bool CanClose { get; }

    /// <summary>What the close button does.</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        SceneObject.Destroy();
        Ad.Network.OnOverlayClosed(Ad);
    }

    /// <summary>What a tap on the creative does: the advertiser's page would open.</summary>
    public void Click()
    {
        Log.Info($"ad clicked: {Ad.Creative.Headline}");
        Ad.NotifyClicked();
    }

    protected override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        Tick();
    }

    /// <summary>Called every frame after <see cref="Elapsed"/> grew.</summary>
    protected virtual void Tick() { }

    internal static T Open<T>(SceneObject layer, SimulatedFullScreenAd ad) where T : AdOverlay, new()
    {
        var overlay = new SceneObject(typeof(T).Name, layer).AddComponent<T>();
        overlay.Ad = ad;
        return overlay;
    }
}
