namespace Wallwarden.Ads.Simulation;

/// <summary>An interstitial: its close button works after <see cref="SimulatedInterstitialAd.CloseAfterSeconds"/> real seconds.</summary>
public sealed class InterstitialOverlay : AdOverlay
{
    public override bool CanClose => Elapsed >= SimulatedInterstitialAd.CloseAfterSeconds;
}
