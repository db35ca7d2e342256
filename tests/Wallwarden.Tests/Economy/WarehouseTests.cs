/*
 * Runs the warehouse panel and its buildings in a hosted game: unlocking, upgrading, earning gold
 * over time, collecting it, and the guided first tour. Each test starts a PanelFixture at a chosen
 * level, uses Built to write what a building had stored, and only then calls Open, since the
 * buildings take their state from those settings. It then taps scene paths made from Card and
 * Upgrade, lets frames or seconds pass, and reads the result from the building's ArchitectureInfo,
 * the game data, the prompts and the analytics.
 */
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;
using Wallwarden.Vfx;

namespace Wallwarden.Tests.Economy;

public sealed class WarehouseTests
{
    private const string Card = "High/UIWareHousePanel/SafeArea/Card/";
    /// <summary>
    /// The sheet sits beside the card in the scene and not below it, so its button cannot be
    /// reached through Card.
    /// </summary>
    private const string Upgrade = "High/UIWareHousePanel/Introduce/IntroduceTOP/UpdateLevel";

    /// <summary>Gives a building its stored level and unlock flag, as earlier runs left them.</summary>
    private static void Built(int id, int level, int coins = 0)
    {
        // The keys are the building's number followed by a suffix, such as 70001Look. They must be
        // written after the fixture exists and before Open; a building without them stays locked.
        StoredSettings.SetInt(id + "Look", 1);
        StoredSettings.SetInt(id + "Level", level);
        StoredSettings.SetInt(id + "Coin_Number", coins);
    }

    /// <summary>
    /// Showing the panel again after a hide brings back the same instance, so a test may keep using
    /// the panel from its first call.
    /// </summary>
    private static UIWareHousePanel Open(PanelFixture game, bool firstVisitDone = true)
    {
        if (firstVisitDone) StoredSettings.SetInt(UIWareHousePanel.FirstVisitKey, 1);
        var panel = GameEntity.UI.Show<UIWareHousePanel>(UILevel.High);
        game.Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// Single throws when the number is missing or occurs twice, so a wrong id fails here and not
    /// in a later assertion.
    /// </summary>
    private static ArchitectureInfo Building(UIWareHousePanel panel, int id) => panel.Architectures.Single(b => b.ID == id);

    [Fact]
    public void Collect_All_is_green_only_while_a_building_holds_gold()
    {
        using var game = new PanelFixture(60005);
        Built(70001, 1);
        var panel = Open(game);
        Assert.EndsWith("button_grey.png", panel.CollectAllFace!.Sprite!.Address);

        // Set directly on the building to avoid waiting for a cycle. The button's face follows one
        // frame later.
        Building(panel, 70001).Coin_Number = 30;
        game.Host.RunFrames(1);
        Assert.EndsWith("button_green.png", panel.CollectAllFace.Sprite!.Address);

        game.Host.Tap(Card + "CollectAll");
        game.Host.RunFrames(1);
        Assert.Equal(0, Building(panel, 70001).Coin_Number);
        Assert.EndsWith("button_grey.png", panel.CollectAllFace.Sprite!.Address);
    }

    /// <summary>
    /// Level ids count from 60001, so 60005 is level five. The rows stand on both sides of each
    /// limit, 60004 against 60005 and 199 against 200 stones, and the last column shows that a tap
    /// on a child of the silhouette acts like a tap on the silhouette.
    /// </summary>
    [Theory]
    [InlineData(60004, 200, "Unlock in level 5", "")]
    [InlineData(60004, 200, "Unlock in level 5", "/Unlook_70001")]
    [InlineData(60005, 199, "Insufficient Material", "")]
    [InlineData(60005, 200, null, "")]
    [InlineData(60005, 200, null, "/UpdateUnlook_70001")]
    public void The_first_building_unlocks_from_level_five_for_two_hundred_stones(int level, int stones, string? refusal, string tappedBelow)
    {
        using var game = new PanelFixture(level);
        GameEntity.Data.ChangeCurrencyMoney = stones;
        var mill = Building(Open(game), 70001);
        Assert.Equal(level >= 60005, mill.Architecture_UpdateUnlook!.ActiveSelf);
        Assert.Equal(level < 60005, mill.Architecture_Unlook!.ActiveSelf);
        // The price pill shows only from level five on, in place of the level marker, and its look
        // for too few stones must agree with the price of 200.
        if (level >= 60005) Assert.Equal(stones < 200, mill.Architecture_UpdateUnlook.GetComponent<Wallwarden.Backpack.PriceFace>()!.ShowsShort);

        // The silhouette itself, or the level marker or price pill below it.
        game.Host.Tap(Card + "Building_70001/Cucoloris_70001" + tappedBelow);
        game.Host.RunFrames(1);

        if (refusal != null)
        {
            // A refusal gives exactly one prompt and must neither unlock the building nor take
            // stones.
            Assert.Equal([refusal], game.Prompts());
            Assert.False(mill.Islook);
            Assert.Equal(stones, GameEntity.Data.ChangeCurrencyMoney);
            return;
        }
        Assert.Empty(game.Prompts());
        Assert.True(mill.Islook);
        Assert.True(mill.Architecture_Noumenon!.SceneObject.ActiveSelf);
        Assert.False(mill.Architecture_Cucoloris!.SceneObject.ActiveSelf);
        // At level 1 the building earns 21 gold every 15 s and holds 882, which is 42 cycles or
        // ten and a half minutes. The unlock has spent the 200 stones, leaving 0.
        Assert.Equal((1, 21, 15, 882, 0), (mill.Level, mill.UpdateCoin_Number(), mill.GetCD(), mill.MaxCoin_Number(), GameEntity.Data.ChangeCurrencyMoney));
        var unlock = Assert.Single(game.Analytics("UnlockHouse"));
        Assert.Equal(("70001", "60005"), (unlock["house_id"], unlock["level_Id"]));
    }

    /// <summary>
    /// Starts with slightly more than the price, so the remainders show that exactly the price was
    /// taken: 600 - 550 = 50 stones and 75 - 70 = 5 fragments.
    /// </summary>
    [Fact]
    public void Upgrading_the_gold_mine_from_level_two_pays_550_stones_and_70_fragments()
    {
        using var game = new PanelFixture(60015);
        Built(70003, 2);
        GameEntity.Data.ChangeCurrencyMoney = 600;
        GameEntity.Data.ChangeDebris_3 = 75;
        var panel = Open(game);
        game.Host.Tap(Card + "Building_70003/Noumenon_70003");
        // The sheet's texts can be read after a single frame, but its button is tapped only after
        // this longer wait for the sheet to open.
        game.RunSeconds(0.6f);
        var sheet = Building(panel, 70003).introduce!;
        Assert.Equal("<color=#fdef04>600/550</color>", sheet.ChangeStone!.Content);
        Assert.Equal("<color=#fdef04>75/70</color>", sheet.ChangeItem!.Content);
        Assert.Equal("<size=80>44</size>/<size=65>30</size>sec", sheet.ChangeSpeedText!.Content);

        game.Host.Tap(Upgrade);
        game.Host.RunFrames(1);

        Assert.Equal((3, 50, 5), (Building(panel, 70003).Level, GameEntity.Data.ChangeCurrencyMoney, GameEntity.Data.ChangeDebris_3));
        Assert.Equal("Lv.3", sheet.ChangeLevelText!.Content);
        // The sheet must move on to the next level's price at once. 50 stones against 675 are too
        // few, so the owned amount turns red while the price keeps its colour, and the mask covers
        // the button.
        Assert.Equal("<color=#ff1d1d>50</color><color=#fdef04>/675</color>", sheet.ChangeStone.Content);
        Assert.True(sheet.UpdateLevelMask!.ActiveSelf);
        Assert.Empty(game.Prompts()); // a paid upgrade is not followed by a shortfall message
        Assert.Equal("3", Assert.Single(game.Analytics("UpdateHouse"))["house_level"]);
    }

    [Fact]
    public void The_sheet_without_enough_material_shows_it_in_red_and_says_so_only_when_the_upgrade_is_tapped()
    {
        using var game = new PanelFixture(60005);
        Built(70001, 1);
        var panel = Open(game);
        game.Host.Tap(Card + "Building_70001/Noumenon_70001");
        game.Host.RunFrames(1);
        var sheet = Building(panel, 70001).introduce!;
        // Opening the sheet must not prompt. The shortage shows only in its colours and mask until
        // the upgrade is tapped.
        Assert.Empty(game.Prompts());
        Assert.True(sheet.UpdateLevelMask!.ActiveSelf);
        Assert.Equal("<color=#ff1d1d>0</color><color=#fdef04>/300</color>", sheet.ChangeStone!.Content);

        game.RunSeconds(0.6f);
        game.Host.Tap(Upgrade);
        game.Host.RunFrames(1);
        Assert.Equal(1, Building(panel, 70001).Level);
        Assert.Equal(["Insufficient Material"], game.Prompts());
        game.Host.Tap(new System.Numerics.Vector2(540, 1800)); // beside the sheet
        game.Host.RunFrames(1);
        Assert.False(sheet.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ten minutes are 600 / 15 = 40 cycles, and 40 * 21 = 840. Eleven minutes are 44 cycles or
    /// 924, cut to the capacity of 882.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 840)]
    [InlineData(0, 11, 882)]
    [InlineData(1000, 11, 1000)] // earned while the game ran, above the capacity: the credit never takes gold away
    public void Minutes_closed_fill_an_unlocked_building_up_to_its_capacity(int coins, int minutes, int after)
    {
        using var game = new PanelFixture(60005);
        Built(70001, 1, coins);
        // Moves the stored quit time back by the given minutes. MeasureTimeAway has to read it
        // before the panel opens and credits the buildings.
        StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, TimeUtils.GetNowUnixTime() - minutes * 60);
        GameEntity.TimeCycle.MeasureTimeAway(); // as the start does
        var mill = Building(Open(game), 70001);
        Assert.Equal(after, mill.Coin_Number);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), mill.GoldText!.Content);
    }

    [Fact]
    public void A_building_earns_each_cycle_while_the_warehouse_is_open_and_while_it_is_closed()
    {
        using var game = new PanelFixture(60005);
        Built(70001, 1);
        var mill = Building(Open(game), 70001);
        game.RunSeconds(7.5f);
        // Half of the 15 s cycle has passed. The range leaves room for the time being counted in
        // whole frames.
        Assert.InRange(mill.Architecture_FillAmount!.FillAmount, 0.45f, 0.55f);
        // Makes 16 s in total, one second past the first cycle, so exactly one payment of 21 is
        // due.
        game.RunSeconds(8.5f);
        Assert.Equal(21, mill.Coin_Number);

        GameEntity.UI.Hide<UIWareHousePanel>();
        // 32 s have now passed, two full cycles, so hiding the panel has neither stopped the
        // building nor restarted its cycle.
        game.RunSeconds(16);
        Assert.Equal(42, mill.Coin_Number);
    }

    [Fact]
    public void Collecting_pays_the_unlocked_buildings_and_with_nothing_waiting_does_nothing()
    {
        using var game = new PanelFixture(60010);
        Built(70001, 1);
        StoredSettings.SetInt("70002Coin_Number", 30); // locked: its number is not gold
        var panel = Open(game);
        var gold = GameEntity.Data.ChangeGold;
        game.Host.Tap(Card + "CollectAll");
        game.Host.RunFrames(1);
        Assert.Equal(gold, GameEntity.Data.ChangeGold);
        // The pattern matches only a panel that exists and is active, so the check also passes
        // when the effects panel has never been made.
        Assert.False(GameEntity.UI.Get<UIVfxPanel>() is { SceneObject.ActiveSelf: true });
        Assert.Empty(game.Analytics("DevelopInCoin"));

        Building(panel, 70001).Coin_Number = 50;
        // Collects through the building's own earnings marker instead of the common button. It
        // pays the same way: gold goes up by the amount, the building drops to 0 and one event
        // carries the count.
        game.Host.Tap(Card + "Building_70001/Noumenon_70001/Earnings_70001");
        game.Host.RunFrames(1);
        Assert.Equal(gold + 50, GameEntity.Data.ChangeGold);
        Assert.Equal(0, Building(panel, 70001).Coin_Number);
        Assert.True(GameEntity.UI.Get<UIVfxPanel>()!.SceneObject.ActiveSelf);
        Assert.Equal("50", Assert.Single(game.Analytics("DevelopInCoin"))["coin_Count"]);
    }

    /// <summary>
    /// Follows the tour in its required order: story, hand on the locked building, unlock, second
    /// story, hand on the building, hand on the upgrade button. The 200 stones are just enough for
    /// the unlock.
    /// </summary>
    [Fact]
    public void The_guided_first_visit_leads_through_unlocking_and_upgrading_the_first_building()
    {
        using var game = new PanelFixture(60005);
        GameEntity.Data.ChangeCurrencyMoney = 200;
        var panel = Open(game, firstVisitDone: false);
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        Assert.Equal(StoryType.e, dialog.storyType);
        game.FinishStory();
        var mill = Building(panel, 70001);
        Assert.True(mill.UnlockHand!.ActiveSelf);

        game.Host.Tap(Card + "Building_70001/Cucoloris_70001");
        game.Host.RunFrames(1);
        Assert.True(mill.Islook);
        Assert.Equal(StoryType.f, dialog.storyType);
        game.FinishStory();
        Assert.True(mill.Architecture_Hand!.ActiveSelf);

        game.Host.Tap(Card + "Building_70001/Noumenon_70001");
        game.RunSeconds(0.6f);
        Assert.False(mill.Architecture_Hand.ActiveSelf);
        Assert.True(mill.introduce!.LevleUpHand!.ActiveSelf);
        game.Host.Tap(Upgrade);
        game.Host.RunFrames(1);
        // The tap on the upgrade button ends the tour. The unlock has already used up the 200
        // stones, so the test checks the flag and the hand and makes no claim about the level.
        Assert.True(panel.IsSirstOpenWare);
        Assert.False(mill.introduce.LevleUpHand.ActiveSelf);
    }

    [Fact]
    public void During_the_guided_visit_a_tap_on_another_building_says_to_finish_the_tour_first()
    {
        using var game = new PanelFixture(60010);
        // More than enough stones, so the refusal can come only from the unfinished tour and not
        // from a shortage.
        GameEntity.Data.ChangeCurrencyMoney = 500;
        var panel = Open(game, firstVisitDone: false);
        game.FinishStory();
        game.Host.Tap(Card + "Building_70002/Cucoloris_70002");
        game.Host.RunFrames(1);
        Assert.Equal(["First finish the tour of the Lumber Mill"], game.Prompts());
        Assert.False(Building(panel, 70002).Islook);
        Assert.Equal(500, GameEntity.Data.ChangeCurrencyMoney);
    }

    /// <summary>
    /// Finishing the story alone must not count as finishing the tour. Otherwise a player who came
    /// too early would never be led through the unlock.
    /// </summary>
    [Fact]
    public void A_visit_before_level_five_leaves_the_tour_to_run_once_the_first_building_can_be_unlocked()
    {
        using var game = new PanelFixture(60004);
        GameEntity.Data.ChangeCurrencyMoney = 200;
        var panel = Open(game, firstVisitDone: false);
        game.FinishStory();
        GameEntity.UI.Hide<UIWareHousePanel>();
        GameEntity.Data.ChangeLevel = 60005;
        Open(game, firstVisitDone: false);
        var mill = Building(panel, 70001);
        Assert.True(mill.UnlockHand!.ActiveSelf);

        // The host's shutdown ends the live scene and then saves the stored settings.
        game.Host.Shutdown();
        // The hand has appeared, but nothing has been unlocked or upgraded, so even the shutdown
        // must not store the visit as done.
        Assert.Equal(0, StoredSettings.GetInt(UIWareHousePanel.FirstVisitKey));
    }

    /// <summary>
    /// The building is stored as unlocked while the visit flag is still missing. The tour must pick
    /// up at the building, because a hand on the unlock would point at a step already taken.
    /// </summary>
    [Fact]
    public void A_tour_left_after_the_unlock_points_at_the_building_at_the_next_visit()
    {
        using var game = new PanelFixture(60005);
        Built(70001, 1);
        var mill = Building(Open(game, firstVisitDone: false), 70001);
        game.FinishStory();
        Assert.True(mill.Architecture_Hand!.ActiveSelf);
        Assert.False(mill.UnlockHand!.ActiveSelf);
    }

    [Fact]
    public void The_open_warehouse_pauses_the_game_and_closing_it_plays_on()
    {
        using var game = new PanelFixture(60002);
        Open(game);
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);
        Assert.Equal("60002", Assert.Single(game.Analytics("OpenDevelop"))["level_Id"]);
        game.Host.Tap(Card + "HidePanelClick");
        game.Host.RunFrames(1);
        Assert.Equal(1, Time.TimeScale);
        Assert.Empty(game.Log.Errors);
    }
}
