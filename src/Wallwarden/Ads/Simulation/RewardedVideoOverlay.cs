using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// A rewarded video: a countdown of <see cref="SimulatedRewardedAd.RewardSeconds"/> real seconds
/// earns the reward; it can be closed at any time, and closing earlier earns nothing.
/// </summary>
public sealed class RewardedVideoOverlay : AdOverlay
{
    /// <summary>The play badge over the creative's icon.</summary>
    public const string PlayArt = "UI/Ads/play_badge.png";

    /// <summary>The status lines in English, before the language tables are read.</summary>
    public const string RewardIn = "Reward in {0} s", Earned = "Reward earned!";

    public bool RewardEarned { get; private set; }

    /// <summary>Whole seconds left on the countdown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, SimulatedRewardedAd.RewardSeconds - Elapsed));

    public override bool CanClose => true;

    protected override void OnShown() => RewardEarned = false;

    protected override void Decorate(SceneObject card) =>
        AdUi.Picture(AdUi.Place(card, "Play", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(160, 160)), PlayArt);

    protected override void Tick()
    {
        if (!RewardEarned && Elapsed >= SimulatedRewardedAd.RewardSeconds)
        {
            RewardEarned = true;
            ((SimulatedRewardedAd)Ad).NotifyRewardEarned();
        }
        ShowCount(SecondsLeft, SecondsLeft > 0 ? TextId.Of(TextId.RewardIn, RewardIn) : TextId.Of(TextId.RewardEarned, Earned));
    }
}
