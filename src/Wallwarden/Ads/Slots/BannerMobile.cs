using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Slots;

/// <summary>What both banner controllers share: the banner view at the bottom of the screen and the ad unit id it was made for.</summary>
public abstract class BannerMobile : BaseMobile
{
    private readonly Action reportClick;

    protected BannerMobile()
    {
        slotId = SlotIdType.Banner;
        reportClick = ReportClick;
    }

    /// <summary>The current banner view, or null.</summary>
    public SimulatedBannerView? ad { get; private set; }

    public string adId { get; protected set; } = "";

    protected abstract string InItLog { get; }

    public override void InIt(AdCommon? adCommon, IAdEvent? receiver)
    {
        Log.Info(InItLog);
        base.InIt(adCommon, receiver);
    }

    public override void Dispose()
    {
        UpdateAction = null;
        DestroyView();
    }

    /// <summary>Replaces the banner view by a new one for <see cref="adId"/>, full width at the bottom, whose taps are reported.</summary>
    /// <remarks>It is not loaded yet.</remarks>
    protected SimulatedBannerView CreateView(bool refreshesItself)
    {
        DestroyView();
        var size = SimulatedAdNetwork.GetLandscapeAnchoredAdaptiveBannerSize(Screen.Width);
        ad = SimulatedAdNetwork.Current?.CreateBannerView(adId, size, refreshesItself);
        ad!.Opened += reportClick;
        return ad;
    }

    protected void DestroyView()
    {
        ad?.Destroy();
        ad = null;
    }

    private void ReportClick() => adEvent?.BAdClick(slotId, adId, "c0", P, ad?.AdSourceName ?? "");
}
