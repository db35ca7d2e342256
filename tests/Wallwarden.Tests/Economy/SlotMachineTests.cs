/*
 * Drives the slot machine panel inside a hosted game and checks what a spin costs, what it pays
 * and when the payment becomes visible, along with the stamina refill over time and the guided
 * first visit. Each test builds a PanelFixture first, because the game data, stored settings,
 * random numbers and UI it touches are reached through statics. Open then writes the first-visit
 * flag and the stamina before showing the panel, so the panel finds both. Tests that need a
 * certain outcome call SeedSoThat after opening and start the spin with RotationalCondition, read
 * the reels once they have stopped, and read the data after the prize has landed.
 */
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Economy;

public sealed class SlotMachineTests
{
    private const string Spin = "High/UISlotMachinePanel/Card/LeftSpin";

    /// <summary>The reels stop after 3 s and the prize's flight takes about 1 s more.</summary>
    private const float SpinAndPay = 4.5f;

    /// <summary>
    /// Stamina is written before the panel shows, and the credit for time away is applied on top of
    /// it: a test that passes 4 after 23 minutes away reads 8 afterwards. With firstVisitDone false
    /// the flag stays unset, which is what starts the guided visit.
    /// </summary>
    private static UISlotMachinePanel Open(PanelFixture game, int stamina, bool firstVisitDone = true)
    {
        if (firstVisitDone) StoredSettings.SetInt(UISlotMachinePanel.FirstVisitKey, 1);
        GameEntity.Data.ChangeStamina = stamina;
        var panel = GameEntity.UI.Show<UISlotMachinePanel>(UILevel.High);
        // Callers read the reel cells and tap buttons straight after this, so the panel gets two
        // frames to appear and lay itself out.
        game.Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// Seeds the game's random numbers so that its next draws pass <paramref name="draws"/>, and seeds them again for the spin.
    /// </summary>
    private static void SeedSoThat(Func<bool> draws)
    {
        // The search has no upper bound and ends only when a seed passes, so the condition must be
        // one that the draws can meet.
        for (var seed = 0; ; seed++)
        {
            GameRandom.Seed(seed);
            if (!draws()) continue;
            // Testing the condition used up random numbers. Seeding with the same value rewinds
            // the sequence, so the spin draws the very numbers that passed. This holds only if the
            // condition draws in the same order and with the same ranges as the spin does.
            GameRandom.Seed(seed);
            return;
        }
    }

    /// <summary>
    /// Takes the middle live cell of each reel and reduces its position on the strip to one of five
    /// symbols: index 12 gives 12 % 5 = 2, the same symbol as index 2 or 7. The scroller must
    /// exist, so the panel has to be open.
    /// </summary>
    private static int[] MiddleSymbols(UISlotMachinePanel panel) =>
        [.. panel._itemControllers.Select(reel => reel.scroller!.LiveCells[ItemCellView.MiddleChild].DataIndex % 5)];

    [Fact]
    public void Before_its_first_spin_the_machine_rests_on_three_different_symbols_with_no_prize_shown()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 5);
        Assert.Equal(3, MiddleSymbols(panel).Distinct().Count());
        Assert.False(panel.PrizeLine!.ActiveSelf);
    }

    /// <summary>
    /// Covers both sides of the stamina limit in one visit. The refused tap must leave no trace but
    /// the prompt, so the single analytics event at the end can only come from the second tap.
    /// </summary>
    [Fact]
    public void Without_stamina_the_spin_says_so_and_the_last_point_spins_and_pays()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 0);
        game.Host.Tap(Spin);
        game.Host.RunFrames(2);
        Assert.Equal(["No stamina left"], game.Prompts());
        Assert.Equal(0, GameEntity.Data.ChangeStamina);
        Assert.True(panel.LeftSpin!.Interactable);
        Assert.Empty(game.Analytics("UpdateSlotMachine"));

        GameEntity.Data.ChangeStamina = 1;
        game.Host.Tap(Spin);
        game.Host.RunFrames(2);
        // The point is taken as the spin starts, two frames after the tap, and not when the prize
        // lands.
        Assert.Equal(0, GameEntity.Data.ChangeStamina);
        Assert.Equal("0/10", panel.StaminaFillAmount_Text!.Content);
        Assert.Equal(0, panel.StaminaFillAmount!.FillAmount);
        // While the reels turn, neither a second spin nor the way out is available; both must come
        // back after the payment, or the player would be stuck in the panel.
        Assert.False(panel.LeftSpin.Interactable);
        Assert.False(panel.HidePanelClick!.SceneObject.ActiveSelf);

        game.RunSeconds(SpinAndPay);
        Assert.True(panel.LeftSpin.Interactable);
        Assert.True(panel.HidePanelClick.SceneObject.ActiveSelf);
        Assert.Single(game.Analytics("UpdateSlotMachine"));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("滚动完成，获得的奖品为：", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// With 4 weapons bought the price is 100 + 4 * 5 = 120, and three different symbols pay twice
    /// that, 240. With none bought it is 100, and three golds pay four times that, 400.
    /// </summary>
    public static TheoryData<string, int, bool, int> GoldOutcomes => new()
    {
        // outcome, weapons bought (the price is 100 + 5 each), three equal, gold paid
        { "three different", 4, false, 240 },
        { "three golds", 0, true, 400 },
    };

    [Theory]
    [MemberData(nameof(GoldOutcomes))]
    public void Gold_outcomes_pay_a_multiple_of_the_weapon_price(string outcome, int bought, bool threeEqual, int paid)
    {
        using var game = new PanelFixture();
        var panel = Open(game, 5);
        // Set after the panel is open but before the spin, so the payment has to follow the price
        // at the time of the spin.
        GameEntity.Data.ChangeSumBuyGood = bought;
        var gold = GameEntity.Data.ChangeGold;
        // The first draw picks the kind of result: 7 or more gives three equal symbols, 0 or 1
        // three different ones. Only for equal symbols does a second draw matter here, where 24 or
        // less picks gold, symbol 0.
        if (threeEqual) SeedSoThat(() => GameRandom.Range(0, 10) >= 7 && GameRandom.Range(0, 100) <= 24);
        else SeedSoThat(() => GameRandom.Range(0, 10) <= 1);

        panel.RotationalCondition();
        // Just past the 3 s at which the reels stop and before the flight ends, so the symbols and
        // the announced amount can be read first and the credited gold later.
        game.RunSeconds(3.1f);
        var symbols = MiddleSymbols(panel);
        if (threeEqual) Assert.Equal([0, 0, 0], symbols);
        else Assert.Equal(3, symbols.Distinct().Count());
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.AwardGoldText!.Content);

        game.RunSeconds(1.5f);
        // The outcome text serves as the failure message, so a failing row names itself.
        Assert.True(gold + paid == GameEntity.Data.ChangeGold, outcome);
    }

    /// <summary>
    /// Separates two moments: the record holds the prize while the spin still runs, but the gold
    /// counter on the game panel changes only when the prize arrives.
    /// </summary>
    [Fact]
    public void The_prize_is_kept_with_the_spin_so_a_quit_during_the_flight_loses_nothing_and_the_counter_moves_on_arrival()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 5);
        var gold = GameEntity.Data.ChangeGold;
        var price = GameEntity.Data.GetEquipGold();
        var counter = GameEntity.UI.Get<Wallwarden.Battle.UIGamePanel>()!.GetObj<Text>("GoldText")!;
        var shown = counter.Content;
        SeedSoThat(() => GameRandom.Range(0, 10) <= 1);

        panel.RotationalCondition();
        // At 1.5 s the reels are still turning. The flush writes the record now, and a second save
        // manager reads it back from disk, so the check covers the file and not just the data in
        // memory. It expects the gold plus two prices and 5 - 1 = 4 stamina.
        game.RunSeconds(1.5f);
        GameEntity.Data.Flush();
        var saved = new StandaloneSaveManager(Application.PersistentDataPath).BinaryDeserialize(DataConfig.Game_Data)!;
        Assert.Equal((gold + 2 * price, 4), (saved.Gold, saved.Stamina));
        Assert.Equal(shown, counter.Content);

        // Brings the total to 4.5 s, enough for the reels and the flight. The gold must still be
        // up by two prices only, which shows that the arrival does not pay a second time.
        game.RunSeconds(3);
        Assert.Equal(gold + 2 * price, GameEntity.Data.ChangeGold);
        Assert.NotEqual(shown, counter.Content);
    }

    [Fact]
    public void A_gift_prize_fills_the_box_no_further_than_ten()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 5);
        GameEntity.Data.ChangeWeaponGift = 10;
        // The second draw is left to the panel's own ItemRandomization, so the seed is judged by
        // the rule the spin uses. It runs only when the first draw has passed, which keeps the
        // order of draws the same as in the spin.
        SeedSoThat(() => GameRandom.Range(0, 10) >= 7 && panel.ItemRandomization() == UISlotMachinePanel.WeaponGifts);
        panel.RotationalCondition();
        game.RunSeconds(SpinAndPay);
        Assert.Equal(10, GameEntity.Data.ChangeWeaponGift);
    }

    /// <summary>What a prize adds to: stones, stamina, weapon gifts, or the fragments of all buildings together.</summary>
    private static int Stock(int symbol)
    {
        var data = GameEntity.Data;
        // Adding up the four fragment counts lets the test hold whichever building the fragments
        // go to.
        return symbol switch
        {
            UISlotMachinePanel.Stones => data.ChangeCurrencyMoney,
            UISlotMachinePanel.Stamina => data.ChangeStamina,
            UISlotMachinePanel.WeaponGifts => data.ChangeWeaponGift,
            _ => data.ChangeDebris_1 + data.ChangeDebris_2 + data.ChangeDebris_3 + data.ChangeDebris_4,
        };
    }

    [Theory]
    [InlineData(UISlotMachinePanel.Stones, 400)]
    [InlineData(UISlotMachinePanel.Stamina, 2)] // one spent, three won
    [InlineData(UISlotMachinePanel.WeaponGifts, 3)]
    [InlineData(UISlotMachinePanel.Fragments, 3)]
    public void Three_equal_symbols_pay_their_larger_prize_when_the_flight_lands(int symbol, int added)
    {
        using var game = new PanelFixture();
        var panel = Open(game, 9);
        // Read before the spin, so the stamina row includes the point the spin costs: 9 - 1 + 3 =
        // 11, which is 2 more than before.
        var before = Stock(symbol);
        SeedSoThat(() => GameRandom.Range(0, 10) >= 7 && panel.ItemRandomization() == symbol);
        panel.RotationalCondition();
        game.RunSeconds(3.1f);
        Assert.Equal([symbol, symbol, symbol], MiddleSymbols(panel));
        Assert.True(panel.PrizeLine!.ActiveSelf);
        Assert.Same(panel.slotSprites[symbol], panel.PrizeIcon!.Sprite);
        game.RunSeconds(1.5f);
        Assert.Equal(before + added, Stock(symbol));
        if (symbol != UISlotMachinePanel.Stamina) return;
        // A prize may lift stamina above ten. The text shows the real number, while the bar stops
        // at 1.
        Assert.Equal("11/10", panel.StaminaFillAmount_Text!.Content);
        Assert.Equal(1, panel.StaminaFillAmount!.FillAmount);
        // The countdown text changes once a second, so it needs another second to notice that
        // stamina is at ten or more.
        game.RunSeconds(1);
        Assert.Equal("full", panel.GameTimeText!.Content);
    }

    /// <summary>
    /// A whole five minutes away is worth one point: 23 minutes give 4, so 4 becomes 8. An hour
    /// gives 12, and 4 + 12 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(23, 4, 8)]
    [InlineData(60, 4, 10)]
    [InlineData(60, 12, 12)] // a prize lifted it above 10: the credit never takes stamina away
    public void Minutes_closed_bring_stamina_back_up_to_ten(int minutes, int before, int after)
    {
        using var game = new PanelFixture();
        // The stored time is in Unix seconds, hence the factor of 60. It must be in place before
        // MeasureTimeAway reads it, and that call must come before Open, where the credit is
        // given.
        StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, TimeUtils.GetNowUnixTime() - minutes * 60);
        GameEntity.TimeCycle.MeasureTimeAway(); // as the start does
        var panel = Open(game, before);
        Assert.Equal(after, GameEntity.Data.ChangeStamina);
        Assert.Equal($"{after}/10", panel.StaminaFillAmount_Text!.Content);
    }

    [Fact]
    public void The_countdown_reads_full_at_ten_and_brings_a_point_every_five_minutes_below()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 10);
        // The extra 0.05 s puts the later checks just after a tick of the one-second countdown
        // instead of right on its edge.
        game.RunSeconds(1.05f);
        Assert.Equal("full", panel.GameTimeText!.Content);

        GameEntity.Data.ChangeStamina = 9;
        game.RunSeconds(1);
        Assert.Equal("1 spin in 05:00", panel.GameTimeText.Content);
        game.RunSeconds(1);
        Assert.Equal("1 spin in 04:59", panel.GameTimeText.Content);
        // The text read 04:59 a moment ago, so 298 seconds later one second is left and stamina is
        // still 9. The next second completes the five minutes and brings the point.
        game.RunSeconds(298);
        Assert.Equal(9, GameEntity.Data.ChangeStamina);
        game.RunSeconds(1);
        Assert.Equal(10, GameEntity.Data.ChangeStamina);
        Assert.Equal("10/10", panel.StaminaFillAmount_Text!.Content);
        game.RunSeconds(1);
        Assert.Equal("full", panel.GameTimeText.Content);
    }

    [Fact]
    public void The_first_visit_tells_its_story_then_points_at_the_spin_until_the_first_spin()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 10, firstVisitDone: false);
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(StoryType.d, dialog.storyType);

        game.FinishStory();
        Assert.True(panel.Hand!.ActiveSelf);
        // With the way out hidden, the spin is the only step the player can take. The game stays
        // paused throughout the guide.
        Assert.False(panel.HidePanelClick!.SceneObject.ActiveSelf);
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);

        game.Host.Tap(Spin);
        game.Host.RunFrames(1);
        Assert.False(panel.Hand.ActiveSelf);
        // The visit counts as done once the spin has started, before the prize is paid.
        Assert.True(panel.IsSirstOpenSlot);
        game.RunSeconds(SpinAndPay);
        Assert.True(panel.HidePanelClick.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Without stamina the guided spin cannot be made, so hiding the way out would lock the player
    /// in. The flag stays false when the panel closes, which leaves the guide for a later visit.
    /// </summary>
    [Fact]
    public void A_first_visit_without_stamina_keeps_the_way_out_and_the_guided_visit_waits_for_a_later_one()
    {
        using var game = new PanelFixture();
        var panel = Open(game, 0, firstVisitDone: false);
        game.FinishStory();
        Assert.False(panel.Hand!.ActiveSelf);
        Assert.True(panel.HidePanelClick!.SceneObject.ActiveSelf);

        game.Host.Tap("High/UISlotMachinePanel/Card/HidePanelClick");
        game.Host.RunFrames(1);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(panel.IsSirstOpenSlot);
    }

    [Fact]
    public void The_open_machine_pauses_the_game_and_closing_it_plays_on()
    {
        using var game = new PanelFixture();
        Open(game, 3);
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);
        Assert.Single(game.Analytics("OpenSlotMachine"));
        game.Host.Tap("High/UISlotMachinePanel/Card/HidePanelClick");
        game.Host.RunFrames(1);
        Assert.Equal(1, Time.TimeScale);
    }
}
