using Wallwarden.Ads.Simulation;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The interstitial controller: a show request's callback gets true when
/// the ad is closed, false when nothing can be shown or showing fails.
/// </summary>
public sealed class InterstitialAdCom : FullScreenMobile<SimulatedInterstitialAd>
{
    public InterstitialAdCom() => slotId = SlotIdType.Interaction;

    protected override string InItLog => "插页广告初始化!";

    protected override string ShowLogPrefix => "插页广告缓存次数：";

    /// <summary>A click on an interstitial reports the id of the record on show.</summary>
    protected override string ClickAdId => Shown?.adId ?? adId;

    protected override void RequestLoad(string id, Action<SimulatedInterstitialAd?, AdError?> done) =>
        SimulatedAdNetwork.Current?.LoadInterstitialAd(id, done);

    protected override void Present(SimulatedInterstitialAd ad) => ad.Show();

    protected override void OnClosed()
    {
        eventPush(true);
        ReqAd();
    }
}
