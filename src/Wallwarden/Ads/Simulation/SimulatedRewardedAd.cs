namespace Wallwarden.Ads.Simulation;

/// <summary>A rewarded video: the reward is earned when its countdown has run out, before the user closes it.</summary>
public sealed class SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId, NativeCreative creative, float loadLatency)
    : SimulatedFullScreenAd(network, adUnitId, creative, loadLatency)
{
    /// <summary>Real seconds the video plays before the reward is earned.</summary>
    public const float RewardSeconds = 5f;

    private Action? onReward;

    public void Show(Action onRewardEarned)
    {
        onReward = onRewardEarned;
        Present();
    }

    internal override AdOverlay FormatOverlay() => Network.OverlayOf<RewardedVideoOverlay>();

    internal void NotifyRewardEarned()
    {
        var reward = onReward;
        onReward = null;
        reward?.Invoke();
    }
}
