using Wallwarden.Backpack;

namespace Wallwarden.Bot;

/// <summary>
/// Two weapons of one level: the one in the grid is dragged onto the other, which becomes the next
/// weapon. A weapon on a tower is merged into first, so the tower grows stronger where it stands;
/// otherwise the highest pair in the grid goes first.
/// </summary>
internal sealed class MergeMove : BotMove
{
    public override string Name => "merge";

    public override bool IsReady(BotPlayer bot) => Pair() != null;

    public override IEnumerable<bool> Act(BotPlayer bot)
    {
        var (from, onto) = Pair()!.Value;
        return BotHands.Drag(from.SceneObject, onto.SceneObject);
    }

    private static (Good From, Good Onto)? Pair()
    {
        if (BotSight.Backpack is not { } package) return null;
        var grid = BotSight.GridWeapons(package);
        foreach (var slot in BotSight.OpenSlots(package))
        {
            if (BotSight.Equipped(slot) is { } equipped && Partner(grid, equipped) is { } from) return (from, equipped);
        }
        (Good, Good)? best = null;
        foreach (var onto in grid)
        {
            if (Partner(grid, onto) is { } from && (best == null || onto.Level > best.Value.Item2.Level)) best = (from, onto);
        }
        return best;
    }

    /// <summary>A touchable grid weapon that merges with <paramref name="onto"/>.</summary>
    private static Good? Partner(List<Good> grid, Good onto)
    {
        if (onto.Level >= BotSight.LastWeaponLevel) return null;
        foreach (var good in grid)
        {
            if (good != onto && good.Level == onto.Level && BotHands.CanTouch(good.SceneObject)) return good;
        }
        return null;
    }
}
