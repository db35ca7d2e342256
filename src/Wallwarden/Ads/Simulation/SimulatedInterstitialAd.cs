namespace Wallwarden.Ads.Simulation;

/// <summary>An interstitial: a full-screen ad that can be closed once it has been on screen for a short while.</summary>
public sealed class SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
    : SimulatedFullScreenAd(network, adUnitId, creative, loadLatency)
{
    /// <summary>Real seconds before the close button works.</summary>
    public const float CloseAfterSeconds = 2f;

    public void Show() => Present();

    internal override AdOverlay FormatOverlay() => Network.OverlayOf<InterstitialOverlay>();
}
