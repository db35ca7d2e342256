/*
 * Drags goods between grid cells, equipment cells, the trash can and places that take nothing, in
 * a running game. Releasing on an equal good merges the two unless they are the last weapon; on
 * another good it swaps them, on a free cell it moves the good, and on the trash can it deletes
 * it. The results are read where they must agree: the live cell, the saved lists, the tower, the
 * log and the analytics. A weapon's id is 20000 plus its level, and a cell's IsNone is true while
 * it holds a good.
 */
using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Backpack;

public sealed class GoodDragTests
{
    /// <summary>
    /// The index is that of the equipment cell: cell 0 arms the tower 10001, which is entry 0 here.
    /// </summary>
    private static WeaponTower Tower(int index) =>
        GameEntity.UI.Get<UIMapPanel>()!.GetComponent<TowerDefense>()!.towerDefenses[index];

    [Fact]
    public void Two_equal_weapons_merge_into_the_next_in_the_targets_cell()
    {
        using var world = new BackpackWorld(grid: Grid(20003, 20001, 20003));
        var target = GoodIn(Cell(0))!;

        world.Drag(CellPath(2), CellPath(0));

        // The target object survives and is raised from 20003 to 20004, while the cell the dragged
        // good came from falls free.
        Assert.Same(target, GoodIn(Cell(0)));
        Assert.Equal(20004, target.StoredID);
        Assert.Equal(4, target.Level);
        Assert.Equal("Lv.4", target.LevelText!.Content);
        Assert.Equal("80", target.AttackText!.Content);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.False(Cell(2).IsNone);
        Assert.Equal([20004, 20001, 0], SavedGrid.Take(3));
        Assert.Equal("20004", DataConfig.Compound_Equip_Id);
        Assert.Equal("20004", LastEvent("CompoundEquip")["compound_Equip_Id"]);
        Assert.Equal(1, DataConfig.CoefficientOfBehavior);
        Assert.Contains("合并", world.Log.Lines);
    }

    /// <summary>
    /// 20020 is the last weapon, so even an equal pair has nothing to merge into; 20001 and 20002
    /// differ in level.
    /// </summary>
    [Theory]
    [InlineData(20020, 20020)]
    [InlineData(20001, 20002)]
    public void The_last_weapon_and_weapons_of_different_levels_swap_places(int first, int second)
    {
        using var world = new BackpackWorld(grid: Grid(first, second));
        var a = GoodIn(Cell(0))!;
        var b = GoodIn(Cell(1))!;

        // Uses the host's Drag because the world's own runs 0.3 seconds more and would finish the
        // glide: after 0.1 seconds b must still be on its way, after 0.2 more both are centred.
        world.Host.Drag(CellPath(0), CellPath(1));
        world.Host.RunSeconds(0.1f);
        Assert.NotEqual(Vector2.Zero, b.Transform.AnchoredPosition);
        world.Host.RunSeconds(0.2f);

        // The objects are compared because in the 20020 case the ids are the same before and
        // after, so the saved list alone could not show a swap.
        Assert.Same(b, GoodIn(Cell(0)));
        Assert.Same(a, GoodIn(Cell(1)));
        Assert.Equal(Vector2.Zero, a.Transform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, b.Transform.AnchoredPosition);
        Assert.Equal([second, first], SavedGrid.Take(2));
        Assert.Equal([first, second], [a.StoredID, b.StoredID]);
        Assert.Contains("交换", world.Log.Lines);
    }

    [Fact]
    public void Moves_and_swaps_with_an_equipment_cell_arm_and_disarm_its_tower()
    {
        using var world = new BackpackWorld(grid: Grid(20003, 20005));
        var mace = GoodIn(Cell(0))!;
        var sword = GoodIn(Cell(1))!;

        world.Drag(CellPath(0), EquipPath(0));
        Assert.Equal([(10001, mace)], world.EquipEvents);
        Assert.Same(mace, Tower(0).Equip);
        Assert.Equal([20003, 0, 0, 0], Progress.EquipData);
        Assert.Equal(0, SavedGrid[0]);
        Assert.Contains("重新设置位置!", world.Log.Lines);

        world.EquipEvents.Clear();
        // A swap raises one event that names the new good, with no null event for the mace on its
        // way out.
        world.Drag(CellPath(1), EquipPath(0));
        Assert.Equal([(10001, sword)], world.EquipEvents);
        Assert.Same(sword, Tower(0).Equip);
        Assert.Same(mace, GoodIn(Cell(1)));

        world.EquipEvents.Clear();
        // Moving the good out to a free cell raises the event with null, and the tower loses its
        // weapon.
        world.Drag(EquipPath(0), CellPath(4));
        Assert.Equal([(10001, (Good?)null)], world.EquipEvents);
        Assert.Null(Tower(0).Equip);
        Assert.Same(sword, GoodIn(Cell(4)));
        Assert.Equal([0, 0, 0, 0], Progress.EquipData);
    }

    [Theory]
    [InlineData("locked cell")]
    [InlineData("board")]
    [InlineData("map")]
    public void A_release_over_nothing_that_takes_it_sends_the_good_home(string over)
    {
        using var world = new BackpackWorld(grid: Grid(20002));
        var good = GoodIn(Cell(0))!;
        // Cell 12 lies past the ten open cells, so Grid saves it as -1 and it loads locked; the
        // other two are plain screen points.
        var to = over switch
        {
            "locked cell" => world.Host.ScreenPointOf(CellPath(12)),
            "board" => new Vector2(1000, 170),
            _ => new Vector2(600, 1200),
        };

        world.Host.Drag(world.Host.ScreenPointOf(CellPath(0)), to);
        // Right after the release the good is not yet under its old cell, so the time below has to
        // pass before its parent is checked.
        Assert.NotSame(Cell(0).Transform, good.Transform.Parent);
        world.Host.RunSeconds(0.3f);

        Assert.Same(Cell(0).Transform, good.Transform.Parent);
        Assert.Equal(Vector2.Zero, Vector2.Round(good.Transform.AnchoredPosition));
        Assert.Same(good, GoodIn(Cell(0)));
        Assert.True(Cell(12).IsLock);
        Assert.Equal(20002, SavedGrid[0]);
    }

    [Fact]
    public void Merging_into_an_equipped_weapon_strengthens_its_tower_without_a_new_equipment_event()
    {
        using var world = new BackpackWorld(grid: Grid(20003), equip: [20003]);
        var armed = Tower(0).Equip!;
        // Drops what was raised while the saved equipment was loaded, so that the empty list below
        // speaks for the merge alone.
        world.EquipEvents.Clear();

        world.Drag(CellPath(0), EquipPath(0));

        Assert.Empty(world.EquipEvents);
        // The equipped good is the target and is changed in place, so the tower reads the new id
        // and attack from the object it already holds.
        Assert.Same(armed, Tower(0).Equip);
        Assert.Equal(20004, armed.ID);
        Assert.Equal(Progress.WeaponsData[20004].atk, armed.Attack);
        Assert.Equal([20004, 0, 0, 0], Progress.EquipData);
        Assert.False(Cell(0).IsNone);
    }

    [Fact]
    public void While_a_good_is_dragged_the_others_it_cannot_merge_with_darken_and_the_trash_can_opens()
    {
        // Level 60005 is the first at which the trash can is shown.
        using var world = new BackpackWorld(level: 60005, grid: Grid(20002, 20002, 20005), equip: [20001]);
        var from = world.Host.ScreenPointOf(CellPath(0));
        var trash = world.Host.ScreenPointOf(Panel + "TrashCan");

        // Moves the pointer step by step instead of calling Host.Drag, so that the cells can be
        // examined in the middle of the drag.
        Engine.Events.Input.SetPointer(from, true);
        world.Host.RunFrames(1);
        Engine.Events.Input.SetPointer(from + new Vector2(40, 40), true);
        world.Host.RunFrames(2);
        // Cell 1 holds an equal 20002 and stays bright; the 20005 and the equipped 20001 are no
        // match and darken; the dragged good keeps its own look.
        Assert.False(GoodIn(Cell(1))!.UIMask!.ActiveSelf);
        Assert.True(GoodIn(Cell(2))!.UIMask!.ActiveSelf);
        Assert.True(GoodIn(Bag.EquipPackage[0])!.UIMask!.ActiveSelf);
        Assert.False(GoodIn(Cell(0))!.UIMask!.ActiveSelf);
        Assert.True(Bag.TrashCan!.IsOn);

        Engine.Events.Input.SetPointer(trash, true);
        world.Host.RunFrames(1);
        Engine.Events.Input.SetPointer(trash, false);
        world.Host.RunFrames(2);

        Assert.False(Cell(0).IsNone);
        Assert.Equal(0, SavedGrid[0]);
        // SaveFile first has the pending record written, so this proves the deletion reached the
        // disk and not only the list in memory.
        Assert.Equal(0, SaveFile()!.GridPackage[0]);
        Assert.Equal("20002", LastEvent("DeleteEquip")["equip_id"]);
        Assert.Contains("装备放入垃圾桶!", world.Log.Lines);
        Assert.False(Bag.TrashCan.IsOn);
        Assert.All(new[] { Cell(1), Cell(2), Bag.EquipPackage[0] }, c => Assert.False(GoodIn(c)!.UIMask!.ActiveSelf));
    }
}
