using Wallwarden.Battle;

namespace Wallwarden.Bot;

/// <summary>A lost level: a revive for a video when one is at hand, else back to the level's start once the countdown lets it.</summary>
internal sealed class DefeatMove : BotMove
{
    public override string Name => "after defeat";

    public override bool IsReady(BotPlayer bot) => Button(bot) != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button(bot)!);

    private static Engine.SceneObject? Button(BotPlayer bot)
    {
        if (BotSight.Open<UIPopupPanel>() is not { Lose_Toggle.ActiveSelf: true } popup) return null;
        var revive = popup.btn_revival?.SceneObject;
        if (bot.VideoAtHand && BotHands.CanTouch(revive)) return revive;
        var back = popup.btn_back?.SceneObject;
        return BotHands.CanTouch(back) ? back : null;
    }
}
