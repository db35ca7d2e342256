using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>
/// The weekly ranking that a won level opens from level 8 on: the daily reward is taken while it is
/// offered, the battle's points are doubled for a video when one is at hand (the ranking then goes
/// on by itself), else the continue button leads to the next level.
/// </summary>
internal static class RankingMoves
{
    public static BotMove DailyReward() => new TapMove("daily reward", static _ => Child("GetBtn"));

    public static BotMove DoubleScore() => new TapMove("double score", static bot =>
        bot.VideoAtHand && Doubling() is { Interactable: true } doubling ? doubling.SceneObject : null);

    /// <summary>The continue button, unless a doubling is under way: the ranking goes on by itself once it has paid.</summary>
    public static BotMove Continue() => new TapMove("continue from the ranking", static _ =>
        Doubling() is { Interactable: false } ? null : Child("ContinueClick"));

    private static Button? Doubling() => BotSight.Open<UIRankingListPanel>()?.GetObj<Button>("DoubleClaimClick");

    private static SceneObject? Child(string name) => BotSight.Open<UIRankingListPanel>()?.GetObj<Button>(name)?.SceneObject;
}
