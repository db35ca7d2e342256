using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>The banner strip over the bottom of the screen, showing the creative of its banner view; a tap opens the advertiser's page.</summary>
public sealed class BannerStrip : Behaviour
{
    private SimulatedBannerView view = null!;
    private SimulatedAdNetwork network = null!;

    public NativeCreative? Creative { get; private set; }

    public void Click()
    {
        if (Creative == null) return;
        Log.Info($"banner clicked: {Creative.Headline}");
        view.NotifyOpened();
    }

    internal void Show(NativeCreative creative) => Creative = creative;

    internal void Remove()
    {
        SceneObject.Destroy();
        network.OnBannerStripRemoved(this);
    }

    internal static BannerStrip Open(SceneObject layer, SimulatedAdNetwork network, SimulatedBannerView view)
    {
        var strip = new SceneObject(nameof(BannerStrip), layer).AddComponent<BannerStrip>();
        strip.view = view;
        strip.network = network;
        return strip;
    }
}
