/*
 * Plays a headless game through the backpack's cells and checks that locks, weapon cases, saved
 * numbers, log and analytics agree. Each test builds its own BackpackWorld, often from a Grid()
 * list, then taps, drags or sets Progress, and reads the outcome through the static Bag, Knapsack
 * and Progress. Those statics reach the running game, so they are read only while the world is
 * alive. Where a tap is to start a video, the ads must be up first, and WatchVideo then ends the
 * video.
 */
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Backpack;

public sealed class GridTests
{
    [Fact]
    public void A_new_game_has_no_goods_and_only_the_first_locked_cell_offers_itself()
    {
        using var world = new BackpackWorld(firstRun: true);

        Assert.All(Bag.GridPackage, cell => Assert.False(cell.IsNone));
        Assert.All(Bag.EquipPackage, cell => Assert.False(cell.IsNone));
        var locked = Bag.GridPackage.Select((cell, i) => (cell, i)).Where(c => c.cell.IsLock).Select(c => c.i);
        // Five locked cells follow the open ones, in order, and tempLock holds the index of the
        // first of them.
        Assert.Equal(Enumerable.Range(KnapsackPanelTemplate.OpenCells, 5), locked);
        Assert.Equal(KnapsackPanelTemplate.OpenCells, Bag.tempLock);
        Assert.Equal(5, Bag.goodCellLocks.Count);
        var first = Bag.goodCellLocks[0];
        Assert.Same(Cell(KnapsackPanelTemplate.OpenCells), first.CellGood);
        Assert.True(first.LockAdObj!.ActiveSelf, "300 gold is short of the first price: the video face");
        Assert.All(Bag.goodCellLocks.Skip(1), l => Assert.False(l.LockGoldObj!.ActiveSelf || l.LockAdObj!.ActiveSelf));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_next_lock_follows_the_gold_and_unlocking_it_hands_the_offer_to_the_following_cell()
    {
        // One gold short of the first price of 400, so the single piece gained below is what turns
        // the video face into the gold face.
        using var world = new BackpackWorld(gold: 399, grid: Grid());
        var next = Bag.goodCellLocks[0];
        Assert.True(next.LockAdObj!.ActiveSelf);

        Progress.GainGold(1);
        Assert.True(next.LockGoldObj!.ActiveSelf);
        Assert.False(next.LockAdObj.ActiveSelf);
        Assert.Equal("400", next.GoldText!.Content);

        world.Host.Tap(CellPath(11));
        Assert.True(Cell(11).IsLock, "a lock that is not the next one does nothing");

        world.Host.Tap(CellPath(10));
        Assert.Equal(0, Progress.mDataGame.Gold);
        Assert.False(Cell(10).IsLock);
        // In the saved list 0 stands for a free cell and -1 for a locked one. Both the live list
        // and the file are checked, since the file is written separately.
        Assert.Equal(0, SavedGrid[10]);
        Assert.Equal(-1, SaveFile()!.GridPackage[11]);
        Assert.Equal(0, SaveFile()!.GridPackage[10]);
        Assert.Equal("400", LastEvent("UnlockPlace")["status"]);
        // The unlocked cell has left the list, so index 0 must be read again: it now belongs to
        // cell 11, priced at 800, which a purse of 0 can only open by video.
        var following = Bag.goodCellLocks[0];
        Assert.Same(Cell(11), following.CellGood);
        Assert.Equal("800", following.GoldText!.Content);
        Assert.True(following.LockAdObj!.ActiveSelf);

        world.RunUntilVideoReady();
        world.Host.RunSeconds(1);
        world.Host.Tap(CellPath(11));
        world.WatchVideo();
        Assert.False(Cell(11).IsLock);
        // Gold was already 0, so this shows that the video path takes nothing and does not push
        // the purse below zero.
        Assert.Equal(0, Progress.mDataGame.Gold);
        Assert.Equal("ad", LastEvent("UnlockPlace")["status"]);
        Assert.Same(Cell(12), Bag.goodCellLocks[0].CellGood);
    }

    [Fact]
    public void Without_a_video_the_lock_stays_and_says_so()
    {
        using var world = new BackpackWorld(gold: 0, grid: Grid(), videoFill: 0);
        // This waits for the ad controller and network to exist, not for a filled video, so it
        // returns even with a fill rate of 0.
        world.RunUntilVideoReady();
        world.Host.RunSeconds(1);

        world.Host.Tap(CellPath(10));
        world.Host.RunFrames(2);

        Assert.True(Cell(10).IsLock);
        Assert.Contains(world.Host.Find("Top/UIGeneralPromptPanel")!.GetComponentsInChildren<Engine.Ui.Text>(), t => t.Content == UIKnapsackPanel.NoVideo);
    }

    [Fact]
    public void Weapon_cases_restart_full_open_into_their_weapon_by_video_and_are_lost_when_left()
    {
        // A case is saved as its weapon's id plus 100000: 120004 opens into 20004. The plain
        // weapon in cell 0 is there to show that it outlives the cases.
        using var world = new BackpackWorld(grid: Grid(20001, 120003, 120004));
        var left = Cell(1).SceneObject.GetComponentInChildren<WeaponCase>()!;
        var opened = Cell(2).SceneObject.GetComponentInChildren<WeaponCase>()!;
        // The saved id carries no elapsed time, so a restored case begins its countdown anew.
        Assert.InRange(left.Elapsed, 0, 0.1f);
        Assert.Equal(3, GoodIn(Cell(1))!.Level);

        world.RunUntilVideoReady();
        world.Host.Tap(CellPath(2));
        world.WatchVideo();
        world.Host.RunSeconds(0.3f);
        var good = GoodIn(Cell(2))!;
        Assert.Equal(20004, good.StoredID);
        Assert.Null(Cell(2).SceneObject.GetComponentInChildren<WeaponCase>());
        Assert.Equal(20004, SavedGrid[2]);
        Assert.Equal(20004, SaveFile()!.GridPackage[2]);
        Assert.Contains(Analytics(), e => e.Name == "AdGainEquip");
        // The other case may hardly age during the video, although WatchVideo can run for up to 15
        // seconds; otherwise it could be lost while the player watches.
        Assert.InRange(left.Elapsed, 0, 2f);

        // Runs just past the remaining time. The cell becomes free, the log says the timer ended,
        // and the event names the weapon, 20003, rather than the case, 120003.
        world.Host.RunSeconds(WeaponCaseSecondsLeft(left) + 0.1f);
        Assert.False(Cell(1).IsNone);
        Assert.Equal(0, SavedGrid[1]);
        Assert.Contains("计时器结束", world.Log.Lines);
        Assert.Equal("20003", LastEvent("DeleteEquip")["equip_id"]);
        Assert.Equal(20001, GoodIn(Cell(0))!.StoredID);
    }

    [Fact]
    public void A_case_tapped_in_its_last_seconds_does_not_run_out_under_its_video()
    {
        using var world = new BackpackWorld(grid: Grid(120005));
        var weaponCase = Cell(0).SceneObject.GetComponentInChildren<WeaponCase>()!;
        // Leaves one second on the clock, less than a video may take, so a countdown that ran on
        // would end before the reward.
        world.Host.RunSeconds(weaponCase.duration - 1);

        world.Host.Tap(CellPath(0));
        world.WatchVideo();
        world.Host.RunSeconds(0.3f);

        Assert.Equal(20005, GoodIn(Cell(0))!.StoredID);
        Assert.DoesNotContain("计时器结束", world.Log.Lines);
    }

    [Theory]
    [InlineData("story")]
    [InlineData("ranking")]
    public void A_case_stands_while_a_story_or_a_panel_that_lets_game_time_run_covers_the_backpack(string cover)
    {
        using var world = new BackpackWorld(level: 60003, grid: Grid(120004));
        var weaponCase = Cell(0).SceneObject.GetComponentInChildren<WeaponCase>()!;
        world.Host.RunSeconds(2);
        // Sampled after two seconds rather than at zero, so that a clock reset by the cover would
        // fail the comparison as well as one that ran on.
        var before = weaponCase.Elapsed;

        Action uncover = cover == "story" ? TellStory() : ShowRanking();
        // Longer than the case's whole life, so a running clock would certainly have ended by now.
        world.Host.RunSeconds(weaponCase.duration + 5);
        Assert.Equal(before, weaponCase.Elapsed);
        Assert.NotNull(GoodIn(Cell(0)));

        uncover();
        world.Host.RunSeconds(1);
        // One second of play should add about one second; the half second either way allows for
        // the time the cover takes to go.
        Assert.InRange(weaponCase.Elapsed, before + 0.5f, before + 1.5f);
        Assert.DoesNotContain("计时器结束", world.Log.Lines);
    }

    /// <summary>The next level's story, which lets game time run on; Skip ends it.</summary>
    private static Action TellStory()
    {
        // Shows the dialog at once but hands back Skip uncalled, so the test chooses when the
        // cover ends.
        var dialog = GameEntity.UI.Show<UIDialogSystemPanel>(UILevel.Top, StoryType.b, 60003, null!, true);
        return dialog.Skip;
    }

    private static Action ShowRanking()
    {
        GameEntity.UI.Show<UIRankingListPanel>(UILevel.Middle);
        return () => GameEntity.UI.Hide<UIRankingListPanel>();
    }

    private static float WeaponCaseSecondsLeft(WeaponCase weaponCase) => weaponCase.duration - weaponCase.Elapsed;

    [Fact]
    public void The_trash_can_and_the_later_towers_cells_appear_with_the_level_and_stay()
    {
        using var world = new BackpackWorld(level: 60004);
        var trash = Bag.TrashCan!.SceneObject;
        var third = Bag.EquipPackage[2];
        var fourth = Bag.EquipPackage[3];
        Assert.Equal([10001, 10002, 10003, 10004], Bag.EquipPackage.Select(c => c.ID));
        Assert.False(trash.ActiveSelf);
        Assert.True(Bag.EquipPackage[0].SceneObject.ActiveSelf);

        // Each threshold is met by setting the level directly: the trash can at 60005, the third
        // cell at 60010, the fourth at 60025. The levels 60009 and 60024 check that nothing comes
        // one level early.
        Progress.ChangeLevel = 60005;
        Assert.True(trash.ActiveSelf);
        Progress.ChangeLevel = 60009;
        Assert.False(third.SceneObject.ActiveSelf);
        Progress.ChangeLevel = 60010;
        Assert.True(third.SceneObject.ActiveSelf);
        Assert.False(third.LockedLook!.ActiveSelf);
        Progress.ChangeLevel = 60024;
        Assert.False(fourth.SceneObject.ActiveSelf);
        Assert.True(fourth.LockedLook!.ActiveSelf);
        Progress.ChangeLevel = 60025;
        Assert.True(fourth.SceneObject.ActiveSelf);
        // Going back to the first level must not hide what has appeared.
        Progress.ChangeLevel = 60001;
        Assert.True(trash.ActiveSelf && third.SceneObject.ActiveSelf && fourth.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_grid_takes_no_good_charges_nothing_keeps_an_earned_gift_and_covers_the_buy_button_until_a_cell_is_freed()
    {
        // Builds the ids 20001 to 20010, one for each of the ten open cells, so no cell is free.
        using var world = new BackpackWorld(level: 60005, gold: 5000, grid: Grid(Enumerable.Repeat(20001, 10).Select((id, i) => id + i).ToArray()));
        Assert.True(Knapsack.MaskGainGood!.ActiveSelf);
        Assert.True(Knapsack.MaskGiftBox!.ActiveSelf);

        Assert.Null(Bag.GainGood(20001));
        Assert.Contains("没有空格子", world.Log.Lines);
        // Ten points of activity earn a gift. With no cell to put it in, it is counted in
        // WeaponGift instead of being lost.
        DataConfig.addCoefficientOfBehavior(10);
        Assert.Equal(1, Progress.mDataGame.WeaponGift);
        world.Host.Tap(Panel + "GainGood");
        // Called directly as well, because the mask may stop the tap before it reaches the
        // purchase; the full grid has to refuse by itself.
        Knapsack.BuyGood(false);
        Assert.Equal(5000, Progress.mDataGame.Gold);
        Assert.Equal(0, Progress.mDataGame.SumBuyGood);

        world.Drag(CellPath(3), Panel + "TrashCan");
        Assert.False(Cell(3).IsNone);
        Assert.False(Knapsack.MaskGainGood.ActiveSelf);
        Assert.False(Knapsack.MaskGiftBox.ActiveSelf);
    }

    [Fact]
    public void A_saved_good_the_table_does_not_know_leaves_its_cell_free()
    {
        // Neither 29999 nor 30000 is a known weapon. Each costs one logged error and leaves its
        // own cell free, while the goods after it still load in their places.
        using var world = new BackpackWorld(grid: Grid(20001, 29999, 20002), equip: [30000, 20005]);
        Assert.False(Cell(1).IsNone);
        Assert.Equal(20002, GoodIn(Cell(2))!.StoredID);
        Assert.False(Bag.EquipPackage[0].IsNone);
        Assert.Equal(20005, GoodIn(Bag.EquipPackage[1])!.StoredID);
        Assert.Equal(2, world.Log.Errors.Count(e => e.Contains("存档里的武器")));
    }
}
