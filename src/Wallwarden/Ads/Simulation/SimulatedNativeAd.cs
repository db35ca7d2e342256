namespace Wallwarden.Ads.Simulation;

/// <summary>A native ad: the pieces of a creative that the game lays out in its own view.</summary>
public sealed class SimulatedNativeAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
    : SimulatedAd(network, adUnitId, creative, loadLatency)
{
    public string IconAddress => Creative.IconAddress;
    public string Headline => Creative.Headline;
    public string Body => Creative.Body;
    public string CallToAction => Creative.CallToAction;

    /// <summary>0 to 5; 0 when the ad has no rating.</summary>
    public double StarRating => Creative.StarRating;
}
