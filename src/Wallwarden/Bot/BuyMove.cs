using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>The buy button, tapped while its gold face shows, the gold covers the price and a cell is free.</summary>
internal sealed class BuyMove : BotMove
{
    public override string Name => "buy";

    public override bool IsReady(BotPlayer bot) => Button() != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button()
    {
        if (BotSight.Backpack is not { HasFreeCell: true } || BotSight.Open<Backpack.UIKnapsackPanel>() is not { } panel) return null;
        if (panel.Isfree || panel.coinControl is not { ActiveInHierarchy: true }) return null;
        if (GameEntity.Data.ChangeGold < GameEntity.Data.GetEquipGold()) return null;
        var button = panel.GainGood?.SceneObject;
        return BotHands.CanTouch(button) ? button : null;
    }
}
