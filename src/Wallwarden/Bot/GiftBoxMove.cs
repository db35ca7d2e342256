using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>A gift waiting in the box: taken out while a cell is free, when the bot watches the videos that open its case.</summary>
internal sealed class GiftBoxMove : BotMove
{
    public override string Name => "gift box";

    public override bool IsReady(BotPlayer bot) => bot.Videos && Button() != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button()
    {
        if (BotSight.Backpack is not { HasFreeCell: true } || GameEntity.Data.mDataGame.WeaponGift <= 0) return null;
        var button = BotSight.Open<Backpack.UIKnapsackPanel>()?.GiftBoxBtn?.SceneObject;
        return BotHands.CanTouch(button) ? button : null;
    }
}
