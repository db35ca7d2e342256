using Wallwarden.Ads.Simulation;

namespace Wallwarden.Bot;

/// <summary>A full-screen ad: a video is watched to its end, then it and any interstitial are closed with their close button.</summary>
internal sealed class CloseAdMove : BotMove
{
    public override string Name => "close ad";

    public override bool IsReady(BotPlayer bot) =>
        BotSight.Ad is { } ad && ad is not RewardedVideoOverlay { RewardEarned: false } && BotHands.CanTouch(CloseButton(ad));

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(CloseButton(BotSight.Ad!)!);

    private static Engine.SceneObject? CloseButton(AdOverlay ad) => ad.Transform.FindChild("Close")?.SceneObject;
}
