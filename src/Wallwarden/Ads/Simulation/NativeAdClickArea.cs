using Wallwarden.Engine;
using Wallwarden.Engine.Events;

namespace Wallwarden.Ads.Simulation;

/// <summary>A piece of a native ad view that the network watches: a tap on it is a click on the ad shown there.</summary>
public sealed class NativeAdClickArea : Behaviour, IPointerClickHandler
{
    public SimulatedNativeAd? Ad { get; internal set; }

    public void OnPointerClick(PointerEventData eventData) => Ad?.NotifyClicked();
}
