using Wallwarden.Backpack;

namespace Wallwarden.Bot;

/// <summary>A weapon case in the backpack: opened for a video while one is at hand.</summary>
internal sealed class OpenCaseMove : BotMove
{
    public override string Name => "open case";

    public override bool IsReady(BotPlayer bot) => bot.VideoAtHand && Button() != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button()
    {
        if (BotSight.Backpack is not { } package) return null;
        foreach (var good in BotSight.GridCases(package))
        {
            var button = good.SceneObject.GetComponentInChildren<WeaponCase>(false)?.OpenButton?.SceneObject;
            if (BotHands.CanTouch(button)) return button;
        }
        return null;
    }
}
