using Wallwarden.Data;

namespace Wallwarden.Ads.Simulation;

/// <summary>An interstitial: its close button appears after <see cref="SimulatedInterstitialAd.CloseAfterSeconds"/> real seconds.</summary>
public sealed class InterstitialOverlay : AdOverlay
{
    /// <summary>The countdown in English, before the language tables are read.</summary>
    public const string CloseIn = "Close in {0} s";

    public override bool CanClose => Elapsed >= SimulatedInterstitialAd.CloseAfterSeconds;

    protected override void Tick()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0, SimulatedInterstitialAd.CloseAfterSeconds - Elapsed));
        ShowCount(left, left > 0 ? TextId.Of(TextId.CloseIn, CloseIn) : "");
        ShowClose(CanClose);
    }
}
