using Wallwarden.Backpack;

namespace Wallwarden.Bot;

/// <summary>
/// A tower with no weapon, or a weaker one than the best in the grid: the
/// best is dragged onto it (a weapon there swaps back into the grid).
/// </summary>
internal sealed class EquipMove : BotMove
{
    public override string Name => "equip";

    public override bool IsReady(BotPlayer bot) => Plan() != null;

    public override IEnumerable<bool> Act(BotPlayer bot)
    {
        var (from, onto) = Plan()!.Value;
        return BotHands.Drag(from.SceneObject, onto);
    }

    private static (Good From, Engine.SceneObject Onto)? Plan()
    {
        if (BotSight.Backpack is not { } package || Best(BotSight.GridWeapons(package)) is not { } best) return null;
        foreach (var slot in BotSight.OpenSlots(package))
        {
            var equipped = BotSight.Equipped(slot);
            if (equipped == null) return (best, slot.SceneObject);
            if (equipped.Level < best.Level) return (best, equipped.SceneObject);
        }
        return null;
    }

    private static Good? Best(List<Good> grid)
    {
        Good? best = null;
        foreach (var good in grid)
        {
            if ((best == null || good.Level > best.Level) && BotHands.CanTouch(good.SceneObject)) best = good;
        }
        return best;
    }
}
