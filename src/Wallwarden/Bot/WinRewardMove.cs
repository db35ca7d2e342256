using Wallwarden.Battle;

namespace Wallwarden.Bot;

/// <summary>A won level: the rewards are doubled for a video when one is at hand, else taken once.</summary>
internal sealed class WinRewardMove : BotMove
{
    public override string Name => "take reward";

    public override bool IsReady(BotPlayer bot) => Button(bot) != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button(bot)!);

    private static Engine.SceneObject? Button(BotPlayer bot)
    {
        if (BotSight.Open<UIPopupPanel>() is not { Win_Toggle.ActiveSelf: true } popup) return null;
        var doubled = popup.Win_double_btn_get?.SceneObject;
        if (bot.VideoAtHand && BotHands.CanTouch(doubled)) return doubled;
        var take = popup.Win_btn_get?.SceneObject;
        return BotHands.CanTouch(take) ? take : null;
    }
}
