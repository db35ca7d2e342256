using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The plain banner: each show replaces the banner view by a fresh one, and the timer shows again
/// every <c>duration</c> seconds of the chosen network. A failed load falls through the other
/// networks of the cycle; the impression's bucket measures the time from the request.
/// </summary>
public sealed class BannerViewCom : BannerMobile
{
    private readonly Action<AdError> onLoadFailed;
    private readonly Action onImpression;

    public BannerViewCom()
    {
        onLoadFailed = OnLoadFailed;
        onImpression = OnImpression;
    }

    protected override string InItLog => "Banner广告初始化!";

    public override void ShowAd(Action<bool>? callback)
    {
        if (RefusesWhenDisabled()) return;
        DestroyView();
        refreshTime = 0;
        adEvent?.BAdReq(slotId, Net);
        ReqAd();
        UpdateAction ??= () => ShowAd(null);
    }

    private void ReqAd()
    {
        adId = GetPlacementid();
        adEvent?.BPlaceReq(slotId, Net, "m0", adId, P);
        reqTimeDiff = Now;
        var view = CreateView(false);
        view.LoadFailed += onLoadFailed;
        view.Impression += onImpression;
        view.LoadAd();
    }

    private void OnLoadFailed(AdError error)
    {
        adEvent?.BPlaceError(slotId, "c0", "m0", adId, P, error.CodeText, error.Message, Net);
        if (NetworksLeftAfterFailure(adId) > 0) ReqAd();
        else adEvent?.BAdError(slotId, Net, error.CodeText, error.Message);
    }

    private void OnImpression()
    {
        adEvent?.BPlaceLoad(slotId, "c0", "m0", adId, P);
        adEvent?.BAdImp(slotId, adId, "c0", P, reqTimeDiffToStr(reqTimeDiff), ad?.AdSourceName ?? "");
        RemovePlacementid();
    }
}
