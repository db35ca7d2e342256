using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// A native ad: the pieces of a creative that the game lays out in its own view. The view registers
/// the objects that show them, and the network logs a tap on any of those as a click on this ad.
/// </summary>
public sealed class SimulatedNativeAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
    : SimulatedAd(network, adUnitId, creative, loadLatency)
{
    public string Headline => Creative.Headline;
    public string Body => Creative.Body;
    public string CallToAction => Creative.CallToAction;

    /// <summary>0 to 5; 0 when the ad has no rating.</summary>
    public double StarRating => Creative.StarRating;

    /// <summary>Watches taps on <paramref name="piece"/> for this ad (for the ad shown there last).</summary>
    public void RegisterClickArea(SceneObject piece)
    {
        var area = piece.GetComponent<NativeAdClickArea>() ?? piece.AddComponent<NativeAdClickArea>();
        area.Ad = this;
        if (piece.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
    }

    internal void NotifyClicked()
    {
        if (IsDestroyed) return;
        Log.Info($"native ad clicked: {Headline}");
    }
}
