/*
 * Button makes the whole decision and returns the lock button only when the checks pass, so
 * IsReady and Act follow one rule and Act counts on IsReady having just held.
 */
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>The next locked cell, bought open for its gold once the grid is down to its last free cell.</summary>
internal sealed class UnlockCellMove : BotMove
{
    public override string Name => "unlock cell";

    public override bool IsReady(BotPlayer bot) => Button() != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button()
    {
        if (BotSight.Backpack is not { goodCellLocks.Count: > 0 } package || FreeCells(package) > 1) return null;
        var next = package.goodCellLocks[0];
        // A cell without a CellGood is priced at int.MaxValue, so any smaller amount of gold
        // refuses it.
        if (next.LockGoldObj is not { ActiveInHierarchy: true } || GameEntity.Data.ChangeGold < (next.CellGood?.LockGold ?? int.MaxValue)) return null;
        var button = next.LockBtn?.SceneObject;
        return BotHands.CanTouch(button) ? button : null;
    }

    private static int FreeCells(Backpack.Package package)
    {
        var free = 0;
        foreach (var cell in package.GridPackage)
        {
            // A cell marked IsNone or still locked offers no room and is left out of the count.
            if (!cell.IsNone && !cell.IsLock) free++;
        }
        return free;
    }
}
