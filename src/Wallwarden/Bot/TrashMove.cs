using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>
/// A full grid with nothing to merge: a weapon case the bot will not open, or else a weapon below
/// the one on sale, goes into the trash can to make room.
/// </summary>
internal sealed class TrashMove : BotMove
{
    public override string Name => "trash";

    public override bool IsReady(BotPlayer bot) => Plan(bot) != null;

    public override IEnumerable<bool> Act(BotPlayer bot)
    {
        var (good, can) = Plan(bot)!.Value;
        return BotHands.Drag(good.SceneObject, can);
    }

    private static (Good, Engine.SceneObject)? Plan(BotPlayer bot)
    {
        if (BotSight.Backpack is not { HasFreeCell: false } package || package.TrashCan?.SceneObject is not { ActiveInHierarchy: true } can) return null;
        var good = bot.Videos ? null : Touchable(BotSight.GridCases(package));
        good ??= Weakest(BotSight.GridWeapons(package));
        return good == null ? null : (good, can);
    }

    private static Good? Touchable(List<Good> goods) => goods.Find(static good => BotHands.CanTouch(good.SceneObject));

    private static Good? Weakest(List<Good> grid)
    {
        var onSale = GameIds.WeaponLevel(GameEntity.Data.mDataGame.EquipID);
        Good? weakest = null;
        foreach (var good in grid)
        {
            if (good.Level < onSale && (weakest == null || good.Level < weakest.Level) && BotHands.CanTouch(good.SceneObject)) weakest = good;
        }
        return weakest;
    }
}
