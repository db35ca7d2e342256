using Wallwarden.Ads.Configuration;
using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The self-refreshing banner: one banner view that the network reloads by itself and that reports
/// every load. When the last load failed, the timer replaces the view by a new one.
/// </summary>
public sealed class AutoBannerViewCom : BannerMobile
{
    private readonly Action onLoaded;
    private readonly Action<AdError> onLoadFailed;

    public AutoBannerViewCom()
    {
        onLoaded = OnLoaded;
        onLoadFailed = OnLoadFailed;
    }

    public bool IsLoadFailed { get; private set; }

    protected override string InItLog => "AutoBanner广告初始化!";

    public override void InIt(AdCommon? adCommon, IAdEvent? receiver)
    {
        base.InIt(adCommon, receiver);
        UpdateAction ??= RegularCheck;
    }

    public override void ShowAd(Action<bool>? callback)
    {
        if (RefusesWhenDisabled()) return;
        adId = GetPlacementid();
        var view = CreateView(true);
        view.Loaded += onLoaded;
        view.LoadFailed += onLoadFailed;
        view.LoadAd();
    }

    private void OnLoaded()
    {
        ReportRequest();
        adEvent?.BPlaceLoad(slotId, "c0", "m0", adId, P);
        // The bucket of a refresh is the time its load took, as the network reports it.
        var latency = ad?.LoadLatency ?? 0;
        adEvent?.BAdImp(slotId, adId, "c0", P, reqTimeDiffToStr(Now - latency), ad?.AdSourceName ?? "");
        IsLoadFailed = false;
    }

    private void OnLoadFailed(AdError error)
    {
        ReportRequest();
        adEvent?.BPlaceError(slotId, "c0", "m0", adId, P, error.CodeText, error.Message, Net);
        adEvent?.BAdError(slotId, Net, error.CodeText, error.Message);
        IsLoadFailed = true;
    }

    private void ReportRequest()
    {
        adEvent?.BAdReq(slotId, Net);
        adEvent?.BPlaceReq(slotId, Net, "m0", adId, P);
    }

    private void RegularCheck()
    {
        if (!IsLoadFailed) return;
        DestroyView();
        ShowAd(null);
    }
}
