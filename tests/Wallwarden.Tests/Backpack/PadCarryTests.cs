using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Framework;
using static Wallwarden.Engine.Events.PadButton;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Backpack;

public sealed class PadCarryTests
{
    private static PadNavigation Pad => EventSystem.Current!.Pad;

    private static WeaponTower Tower(int index) =>
        GameEntity.UI.Get<UIMapPanel>()!.GetComponent<TowerDefense>()!.towerDefenses[index];

    /// <summary>Brings the ring back with the mouse resting over a cell, so it starts on the weapon there.</summary>
    private static void RingOn(BackpackWorld world, int cell)
    {
        world.Host.Hover(CellPath(cell));
        world.Host.Leave();
        world.Host.Pad(A);
        Assert.Same(GoodIn(Cell(cell))!.SceneObject, Pad.Focused);
    }

    private static void Settle(BackpackWorld world) => world.Host.RunSeconds(0.3f);

    [Fact]
    public void A_weapon_carried_with_the_pad_merges_equips_swaps_and_goes_into_the_trash_as_a_drag_would()
    {
        using var world = new BackpackWorld(level: 60005, grid: Grid(20001, 20001, 20003, 20004));
        RingOn(world, 0);

        // A lifts it, right carries it onto its twin, A lets go: a merge.
        var lifted = GoodIn(Cell(0))!.SceneObject;
        world.Host.Pad(A);
        Assert.Same(lifted, Pad.Carried);
        Assert.Same(lifted, Pad.Focused);
        world.Host.Pad(Right);
        Assert.Same(Cell(1).SceneObject, Pad.Focused);
        world.Host.Pad(A);
        Settle(world);
        var merged = GoodIn(Cell(1))!;
        Assert.Equal(20002, merged.StoredID);
        Assert.Null(GoodIn(Cell(0)));
        Assert.Equal([0, 20002, 20003, 20004], SavedGrid.Take(4));
        Assert.Contains("合并", world.Log.Lines);
        Assert.Same(merged.SceneObject, Pad.Focused);

        // Up to the second tower's cell and left to the first: it arms the first tower.
        world.Host.Pad(A, Up);
        Assert.Same(Bag.EquipPackage[1].SceneObject, Pad.Focused);
        world.Host.Pad(Left, A);
        Settle(world);
        Assert.Equal([(10001, merged)], world.EquipEvents);
        Assert.Same(merged, Tower(0).Equip);
        Assert.Equal([20002, 0, 0, 0], Progress.EquipData);

        // The mace carried from its cell onto the armed tower swaps with its weapon.
        var mace = GoodIn(Cell(2))!;
        world.EquipEvents.Clear();
        RingOn(world, 2);
        world.Host.Pad(A, Up, Left, A);
        Settle(world);
        Assert.Same(mace, Tower(0).Equip);
        Assert.Same(merged, GoodIn(Cell(2)));
        Assert.Equal([(10001, mace)], world.EquipEvents);

        // The trash can stands above the fifth column: carried there, a weapon is thrown away.
        RingOn(world, 3);
        world.Host.Pad(A, Up);
        Assert.Same(Bag.TrashCan!.SceneObject, Pad.Focused);
        world.Host.Pad(A);
        Assert.Null(GoodIn(Cell(3)));
        Assert.Equal("20004", LastEvent("DeleteEquip")["equip_id"]);

        // B while carrying sends the weapon home.
        RingOn(world, 2);
        world.Host.Pad(A, Right, B);
        Settle(world);
        Assert.Same(merged, GoodIn(Cell(2)));
        Assert.Null(Pad.Carried);
        Assert.Equal([0, 0, 20002, 0], SavedGrid.Take(4));
        Assert.Empty(world.Log.Errors);
    }
}
