using Wallwarden.Backpack;
using Wallwarden.Engine.Animation;
using Wallwarden.Tests.Backpack;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Found by the soak: a weapon case opened by video used to go back to the pool only when its
/// weapon's pop-up ended, and its opening effect played on the weapon itself; a weapon merged away
/// within that moment took the spent case and the effect into the pool with it, and the next weapon
/// made from that pooled one carried them.
/// </summary>
public class PooledCaseTests
{
    [Fact]
    public void AWeaponMergedTheMomentItsCaseOpensLeavesNothingOnTheNextWeapon()
    {
        using var world = new BackpackWorld(grid: Grid(20004, 120004));
        world.RunUntilVideoReady();
        world.Host.Tap(CellPath(1));
        world.WatchVideo();
        world.Host.Drag(CellPath(1), CellPath(0), steps: 2);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(20005, GoodIn(Cell(0))!.StoredID);

        world.Host.Tap(Panel + "GainGood");
        world.Host.RunFrames(1);

        var bought = GoodIn(Cell(1))!;
        Assert.Equal(20001, bought.StoredID);
        Assert.Null(bought.SceneObject.GetComponentInChildren<WeaponCase>(includeInactive: true));
        Assert.Null(bought.SceneObject.GetComponentInChildren<SkeletonAnimation>(includeInactive: true));
    }
}
