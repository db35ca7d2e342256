using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The native-ad controller. It makes no request before the first show request and its cache never
/// expires; a show hands the first cached ad to the view's handler, or leaves the view unchanged.
/// </summary>
public sealed class NativeAdCom : CachingMobile<SimulatedNativeAd>
{
    public NativeAdCom() => slotId = SlotIdType.Native;

    protected override string InItLog => "原生广告初始化!";

    protected override string ShowLogPrefix => "原生广告请求次数：";

    /// <summary>Calls <paramref name="callback"/> with a cached ad; not at all when none is cached.</summary>
    public void ShowAd(Action<SimulatedNativeAd>? callback)
    {
        if (RefusesWhenDisabled()) return;
        ReportShowRequest();
        var record = TakeNext();
        if (record == null)
        {
            ReportNothingToShow();
            ReqAd();
            return;
        }
        ReportImpression(record);
        callback?.Invoke(record.ad);
    }

    protected override void StartRequests() { }

    protected override void RequestLoad(string id, Action<SimulatedNativeAd?, AdError?> done) =>
        SimulatedAdNetwork.Current?.LoadNativeAd(id, done);
}
