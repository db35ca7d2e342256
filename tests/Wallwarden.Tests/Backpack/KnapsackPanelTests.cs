/*
 * Drives the backpack panel's buttons in a headless game: buying weapons for gold or a video,
 * collecting and opening gift cases, and the super skill. Each test starts a BackpackWorld whose
 * record sets level, gold, weapon on sale or waiting gifts, then acts through taps, direct panel
 * calls or Progress. Results are read from the panel's texts and faces and from the record behind
 * them, which have to agree. Several steps depend on game time, so the seconds run between actions
 * are part of what is tested.
 */
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using static Wallwarden.Tests.Backpack.BackpackWorld;

namespace Wallwarden.Tests.Backpack;

public sealed class KnapsackPanelTests
{
    private const string Buy = Panel + "GainGood";

    [Fact]
    public void A_new_game_sells_the_first_weapon_for_100()
    {
        using var world = new BackpackWorld(firstRun: true);

        Assert.Equal("100", Knapsack.GoodGoldText!.Content);
        Assert.Equal("Lv.1", Knapsack.Level_Text!.Content);
        Assert.Equal(0, Knapsack.buyBtn_bar_top!.FillAmount);
        Assert.Equal("0/5", Knapsack.buyBtn_Number_Text!.Content);
        Assert.NotNull(Knapsack.icon_equip!.Sprite);
        Assert.True(Knapsack.coinControl!.ActiveSelf);
    }

    [Fact]
    public void Every_weapon_bought_for_gold_or_by_video_raises_the_price_by_5()
    {
        // Pays for two weapons at 100 and 105 and leaves 5, too little for the third at 110.
        using var world = new BackpackWorld(level: 60004, gold: 210);

        world.Host.Tap(Buy);
        world.Host.Tap(Buy);
        Assert.Equal(5, Progress.mDataGame.Gold);
        Assert.Equal("110", Knapsack.GoodGoldText!.Content);
        Assert.Equal([20001, 20001], SavedGrid.Take(2));
        Assert.Equal("20001", LastEvent("BuyEquip")["BuyEquip_Id"]);
        Assert.Equal("60004", LastEvent("BuyEquip")["level_Id"]);

        world.RunUntilVideoReady();
        // The video face replaces the gold face only after about a second short of gold, so an
        // earlier tap would be refused instead of starting a video.
        world.Host.RunSeconds(1.1f);
        Assert.True(Knapsack.freeControl!.ActiveSelf);
        world.Host.Tap(Buy);
        world.WatchVideo();

        Assert.Equal(5, Progress.mDataGame.Gold);
        // The weapon gained by video counts as a purchase too: three in all make the price 100 + 5
        // * 3 = 115, though the gold stays at 5.
        Assert.Equal(3, Progress.mDataGame.SumBuyGood);
        Assert.Equal(100 + 5 * 3, Progress.GetEquipGold());
        Assert.Equal("115", Knapsack.GoodGoldText.Content);
        Assert.Equal(20001, SavedGrid[2]);
        Assert.Equal("60004", LastEvent("GetReward")["s009_02"]);
        Assert.True(Knapsack.coinControl!.ActiveSelf, "still short of gold: the red gold face again, the video a second later");
        world.Host.RunSeconds(1.1f);
        Assert.True(Knapsack.freeControl.ActiveSelf);
    }

    [Theory]
    [InlineData(60003, false)]
    [InlineData(60004, true)]
    public void Short_of_gold_the_button_refuses_up_to_level_3_and_offers_a_video_from_level_4_after_a_second(int level, bool video)
    {
        using var world = new BackpackWorld(level: level, gold: 50);
        Assert.True(Knapsack.coinControl!.GetComponent<PriceFace>()!.ShowsShort);
        Assert.True(Knapsack.coinControl.ActiveSelf);
        // Go by the values, not the name: Isfree is true while gold is short and no video is
        // offered, and false once the video face shows or the gold suffices.
        Assert.True(Knapsack.Isfree);

        world.Host.RunSeconds(1.1f);
        Assert.Equal(video, Knapsack.freeControl!.ActiveSelf);
        Assert.Equal(!video, Knapsack.Isfree);
        if (!video)
        {
            world.Host.Tap(Buy);
            world.Host.RunFrames(3);
            // A few frames after a refused tap the button's scale is off 1, which shows that it
            // answers the tap although nothing is bought.
            Assert.NotEqual(1f, Knapsack.GainGood!.Transform.LocalScale.X);
            Assert.Equal(0, Progress.mDataGame.SumBuyGood);
            Assert.Null(Wallwarden.Ads.Simulation.SimulatedAdNetwork.Current?.Overlay);
        }

        // 50 + 50 reaches the price of 100 exactly, which must count as enough and bring the gold
        // face back at once.
        Progress.GainGold(50);
        Assert.True(Knapsack.coinControl.ActiveSelf);
        Assert.False(Knapsack.freeControl.ActiveSelf);
        Assert.False(Knapsack.coinControl.GetComponent<PriceFace>()!.ShowsShort);
        Assert.False(Knapsack.Isfree);
    }

    [Fact]
    public void Enough_purchases_put_the_next_weapon_on_sale_until_the_last()
    {
        // Four of the five purchases needed at level 1 are already made, so one tap moves the sale
        // to 20002 and starts its count at 0 of 8.
        using var world = new BackpackWorld(gold: 100000, record: r => r.BuyGood = 4);

        world.Host.Tap(Buy);
        Assert.Equal(20002, Progress.mDataGame.EquipID);
        Assert.Equal(0, Progress.mDataGame.BuyGood);
        Assert.Equal("Lv.2", Knapsack.Level_Text!.Content);
        Assert.Equal("0/8", Knapsack.buyBtn_Number_Text!.Content);
        Assert.Contains("You can buy weapons of level 2", world.Prompts());

        // Puts the last weapon on sale at 59 of 60. The first tap fills the bar; the second must
        // neither run past 60 nor move on to an id beyond 20020.
        Progress.ChangeEquipID = 20020;
        Progress.ChangeBuyGood = 59;
        world.Host.Tap(Buy);
        world.Host.Tap(Buy);
        Assert.Equal(20020, Progress.mDataGame.EquipID);
        Assert.Equal(1f, Knapsack.buyBtn_bar_top!.FillAmount);
        Assert.Equal("60/60", Knapsack.buyBtn_Number_Text.Content);
    }

    [Fact]
    public void A_gift_comes_every_60_seconds_with_weapon_level_4_on_sale_and_the_clock_reads_full_at_a_full_box()
    {
        using var world = new BackpackWorld(record: r => { r.EquipID = 20004; r.WeaponGift = 8; });
        world.Host.RunSeconds(1);
        Assert.Equal("+1 in 01:00", Knapsack.ChangeGiftTimeText!.Content);
        Assert.Equal("8/10", Knapsack.GiftCountText!.Content);

        // One interval takes the box from 8 to 9, the next from 9 to 10, where the clock stops and
        // shows "full".
        world.Host.RunSeconds(60);
        Assert.Equal(9, Progress.mDataGame.WeaponGift);
        Assert.Equal("9/10", Knapsack.GiftCountText.Content);
        Assert.True(Knapsack.RedDot!.ActiveSelf);

        world.Host.RunSeconds(60);
        Assert.Equal(10, Progress.mDataGame.WeaponGift);
        Assert.Equal("full", Knapsack.ChangeGiftTimeText.Content);
        world.Host.RunSeconds(5);
        Assert.Equal("full", Knapsack.ChangeGiftTimeText.Content);
        Assert.Equal(10, Progress.mDataGame.WeaponGift);

        // Taking a gift out of the full box starts the countdown again; the prefix fits both 01:00
        // and 00:59.
        Knapsack.OpenGiftBox();
        Assert.Equal(9, Progress.mDataGame.WeaponGift);
        Assert.StartsWith("+1 in 0", Knapsack.ChangeGiftTimeText.Content);
    }

    /// <summary>
    /// Seven minutes with 20008 on sale are worth three gifts. From 9 they stop at the limit of 10,
    /// while a saved 12 already above it is kept, not cut down. With 20003 on sale, even 600
    /// minutes bring none.
    /// </summary>
    [Theory]
    [InlineData(20008, 7, 0, 3)]
    [InlineData(20008, 7, 9, 10)]
    [InlineData(20008, 7, 12, 12)]
    [InlineData(20003, 600, 0, 0)]
    public void Gifts_earned_while_the_game_was_closed(int onSale, int minutes, int gifts, int expected)
    {
        using var world = new BackpackWorld(offlineMinutes: minutes, record: r => { r.EquipID = onSale; r.WeaponGift = gifts; });

        Assert.Equal(expected, Progress.mDataGame.WeaponGift);
    }

    [Fact]
    public void A_gift_is_a_case_two_three_or_four_levels_up_and_never_past_the_last_weapon()
    {
        using var world = new BackpackWorld(record: r => r.EquipID = 20005);
        // A fixed seed makes the 600 draws the same on each run, so the share limits below cannot
        // fail by chance.
        GameRandom.Seed(7);
        var gifts = new List<int>();
        GameEntity.Event.Add<int>(EventID.OPEN_BOX, gifts.Add);

        for (var i = 0; i < 600; i++)
        {
            Assert.True(Knapsack.GiftBox());
            var good = GoodIn(Cell(0))!;
            Assert.True(good.IsCase);
            // Ends the case so that cell 0 is free again; the next round looks for its gift there,
            // and 600 gifts would not fit otherwise.
            good.End(true);
        }

        var shares = gifts.GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count() / 600.0);
        // With 20005 on sale, two to four levels up are 20007 to 20009, and no other id may turn
        // up.
        Assert.Equal([20007, 20008, 20009], shares.Keys.Order());
        Assert.InRange(shares[20008], 0.30, 0.40);
        Assert.InRange(shares[20007], 0.30, 0.40);
        Assert.InRange(shares[20009], 0.25, 0.35);

        // Two levels above 20019 would already be 20021, so each draw has to be held at 20020, the
        // last weapon.
        Progress.ChangeEquipID = 20019;
        gifts.Clear();
        for (var i = 0; i < 20; i++)
        {
            Knapsack.GiftBox();
            GoodIn(Cell(0))!.End(true);
        }
        Assert.All(gifts, g => Assert.Equal(20020, g));
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The same weapon in each open cell, so that any two of them can be merged to free one.
    /// </summary>
    private static int[] FullGrid() => Grid([.. Enumerable.Repeat(20001, Wallwarden.Scenes.KnapsackPanelTemplate.OpenCells)]);

    [Fact]
    public void With_no_free_cell_the_video_offer_says_the_backpack_is_full_and_asks_for_no_video()
    {
        using var world = new BackpackWorld(level: 60004, gold: 50, grid: FullGrid());
        world.RunUntilVideoReady();
        world.Host.RunSeconds(1.1f);
        Assert.True(Knapsack.IsAbs);
        // Calls the purchase directly, since a full grid puts a mask over the button.
        Knapsack.Buy();
        world.Host.RunFrames(2);
        Assert.Null(Wallwarden.Ads.Simulation.SimulatedAdNetwork.Current?.Overlay);
        Assert.Contains("The backpack is full", world.Prompts());
        Assert.Equal(0, Progress.mDataGame.SumBuyGood);
    }

    [Fact]
    public void On_a_full_grid_the_earned_gift_waits_in_the_box_which_never_holds_more_than_it_shows()
    {
        using var world = new BackpackWorld(grid: FullGrid(), record: r => r.WeaponGift = 9);
        DataConfig.addCoefficientOfBehavior(10);
        Assert.Equal((10, "10/10"), (Progress.mDataGame.WeaponGift, Knapsack.GiftCountText!.Content));
        // The box goes from 9 to 10 with the first gift; the second finds it full and must change
        // neither the record nor the text.
        DataConfig.addCoefficientOfBehavior(10);
        Assert.Equal((10, "10/10"), (Progress.mDataGame.WeaponGift, Knapsack.GiftCountText.Content));

        // Once a merge has freed a cell, the next activity hands out the gift that waited.
        world.Drag(CellPath(3), CellPath(4));
        DataConfig.addCoefficientOfBehavior(1);
        // The box still holds 10 although a case now lies in the grid: one point was enough to
        // release the waiting gift, and the count was not lowered for it.
        Assert.Equal(10, Progress.mDataGame.WeaponGift);
        Assert.Contains(Bag.GridPackage, cell => GoodIn(cell)?.IsCase == true);
    }

    [Fact]
    public void A_tap_on_the_gift_box_opens_one_waiting_gift_and_the_activity_counter_gives_one_free()
    {
        using var world = new BackpackWorld(record: r => r.WeaponGift = 1);
        Assert.True(Knapsack.RedDot!.ActiveSelf);

        world.Host.Tap(Panel + "GiftBoxPanel/GiftBoxBtn");
        Assert.True(GoodIn(Cell(0))!.IsCase);
        Assert.Equal(0, Progress.mDataGame.WeaponGift);
        Assert.False(Knapsack.RedDot.ActiveSelf);

        // With the box empty, a tap must not produce a case, so cell 1 stays free.
        world.Host.Tap(Panel + "GiftBoxPanel/GiftBoxBtn");
        Assert.False(Cell(1).IsNone);

        // Here a cell is free, so the earned gift goes straight into the grid and the box count
        // stays at 0.
        DataConfig.addCoefficientOfBehavior(10);
        Assert.True(GoodIn(Cell(1))!.IsCase);
        Assert.Equal(0, Progress.mDataGame.WeaponGift);
    }

    [Fact]
    public void The_super_skill_is_released_and_then_cools_down_for_30_seconds()
    {
        using var world = new BackpackWorld();
        var released = 0;
        GameEntity.Event.Add(EventID.SUPER_SKILL, () => released++);

        world.Host.Tap(Panel + "SuperSkill");
        // The second tap falls within the cooldown and must not raise the event again.
        world.Host.Tap(Panel + "SuperSkill");
        Assert.Equal(1, released);
        Assert.Contains("释放超级技能，技能进入30S冷却时间!", world.Log.Lines);
        Assert.True(Knapsack.SuperSkillCooldownFill!.SceneObject.ActiveSelf);
        Assert.Equal("30", Knapsack.SuperSkillCooldownText!.Content);

        // The cooldown runs in game time, which the landing's hit-stop holds for a blink.
        world.Host.RunSeconds(30 + Wallwarden.Vfx.HitStop.Seconds);
        world.Host.Tap(Panel + "SuperSkill");
        Assert.Equal(2, released);
    }
}
