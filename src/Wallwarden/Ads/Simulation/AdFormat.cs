namespace Wallwarden.Ads.Simulation;

/// <summary>The ad formats of the simulated network; each has its own fill rate.</summary>
public enum AdFormat
{
    Banner = 0,
    Rewarded = 1,
    Interstitial = 2,
    Native = 3,
}
