namespace Wallwarden.Ads.Simulation;

/// <summary>An interstitial: its close button appears after <see cref="SimulatedInterstitialAd.CloseAfterSeconds"/> real seconds.</summary>
public sealed class InterstitialOverlay : AdOverlay
{
    public override bool CanClose => Elapsed >= SimulatedInterstitialAd.CloseAfterSeconds;

    protected override void Tick()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0, SimulatedInterstitialAd.CloseAfterSeconds - Elapsed));
        ShowCount(left, left > 0 ? "Close in {0} s" : "");
        ShowClose(CanClose);
    }
}
