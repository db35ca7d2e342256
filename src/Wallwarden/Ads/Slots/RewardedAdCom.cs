using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The rewarded-video controller. A show request's callback gets true as soon as the reward is
/// earned (without waiting for the close), false at once when nothing can be shown, false later
/// when the video fails to play or the user closes it before the reward: every request answers once.
/// </summary>
public sealed class RewardedAdCom : FullScreenMobile<SimulatedRewardedAd>
{
    public RewardedAdCom() => slotId = SlotIdType.Reward;

    protected override string InItLog => "激励广告初始化!";

    protected override string ShowLogPrefix => "激励广告缓存次数：";

    /// <summary>A click on a rewarded video reports the current request's ad unit id.</summary>
    protected override string ClickAdId => adId;

    protected override void RequestLoad(string id, Action<SimulatedRewardedAd?, AdError?> done) =>
        SimulatedAdNetwork.Current?.LoadRewardedAd(id, done);

    protected override void Present(SimulatedRewardedAd ad) => ad.Show(OnRewardEarned);

    /// <summary>A video closed before its reward answers false; after the reward the request has had its answer.</summary>
    protected override void OnClosed()
    {
        Log.Info("关闭激励广告!");
        eventPush(false);
    }

    private void OnRewardEarned()
    {
        eventPush(true);
        ReqAd();
    }
}
