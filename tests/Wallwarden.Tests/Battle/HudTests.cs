/*
 * Checks what the battle screen shows: the wall's two health bars, its hit picture, the counters,
 * the red dots and the buttons that open other panels. The tests change the wall or the game data
 * through a BattleFixture and read the widgets back, letting time run only where a delay is part
 * of the behaviour. Two of them also measure allocated bytes, and they make the same call once
 * beforehand so that one-time costs are not counted.
 */
using Wallwarden.Battle;
using Wallwarden.Framework;

namespace Wallwarden.Tests.Battle;

public sealed class HudTests
{
    [Fact]
    public void ABlowDropsTheRealTimeBarAtOnceAndTheDelayedBarCatchesUpBetweenHalfASecondAndSevenTenths()
    {
        using var battle = new BattleFixture();
        battle.RunUntilIslandArrived();
        var hud = battle.Hud;
        battle.Wall.Hurt(200);
        // A full wall has 1000 HP, so a blow of 200 leaves 800 / 1000 = 0.8 on the front bar,
        // while the back bar has not moved.
        Assert.Equal((0.8f, 1f), (hud.fillImageFront!.FillAmount, hud.fillImageBack!.FillAmount));
        // The samples fall 0.48, 0.60 and 0.72 s after the blow: still waiting, halfway down, and
        // arrived.
        battle.RunSeconds(0.48f);
        Assert.Equal(1f, hud.fillImageBack.FillAmount);
        battle.RunSeconds(0.12f);
        Assert.InRange(hud.fillImageBack.FillAmount, 0.85f, 0.95f);
        battle.RunSeconds(0.12f);
        Assert.Equal(0.8f, hud.fillImageBack.FillAmount, 0.001f);

        battle.Wall.Hurt(100);
        battle.RunSeconds(0.3f);
        // The second blow restarts the wait. At 0.45 s after it, 0.75 s after the first, the back
        // bar is still at 0.8; another 0.3 s later it has gone straight to 0.6.
        battle.Wall.Hurt(100);
        battle.RunSeconds(0.45f);
        Assert.Equal((0.6f, 0.8f), (hud.fillImageFront.FillAmount, hud.fillImageBack.FillAmount));
        battle.RunSeconds(0.3f);
        Assert.Equal(0.6f, hud.fillImageBack.FillAmount, 0.001f);

        // This event fills both bars at once, without the delay that a blow has.
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, true);
        Assert.Equal((1f, 1f), (hud.fillImageFront.FillAmount, hud.fillImageBack.FillAmount));
    }

    [Fact]
    public void ABlowOnTheWallShowsItsHitPictureFromAFifthOfASecondForThreeTenthsAndAllocatesNothing()
    {
        using var battle = new BattleFixture();
        battle.RunUntilIslandArrived();
        var map = battle.Map!;
        // A first complete flash, run to its end, takes the one-time allocations out of the
        // measurement below.
        battle.Wall.Hurt(10);
        map.Hit_Wall();
        battle.RunSeconds(1);

        // The counter belongs to this thread and is read again before any frame runs, so it covers
        // just the two calls.
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Wall.Hurt(10);
        map.Hit_Wall();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        battle.RunSeconds(0.15f);
        Assert.Equal((true, false), (map.qiang!.ActiveSelf, map.hitqiang!.ActiveSelf));
        battle.RunSeconds(0.1f);
        Assert.Equal((false, true), (map.qiang.ActiveSelf, map.hitqiang.ActiveSelf));
        // This blow lands 0.25 s into the flash and must not prolong it. The picture is gone at
        // 0.55 s, whereas a flash restarted here would be showing from 0.45 to 0.75 s.
        map.Hit_Wall();
        battle.RunSeconds(0.3f);
        Assert.Equal((true, false), (map.qiang.ActiveSelf, map.hitqiang.ActiveSelf));

        // A map switched off in the middle of a flash comes back with the whole wall.
        map.Hit_Wall();
        battle.RunSeconds(0.25f);
        Assert.True(map.hitqiang.ActiveSelf);
        // Switching the map off and on cuts the flash short, so the whole wall has to be restored
        // without any time passing.
        map.SceneObject.SetActive(false);
        map.SceneObject.SetActive(true);
        Assert.Equal((true, false), (map.qiang.ActiveSelf, map.hitqiang.ActiveSelf));
    }

    [Fact]
    public void TheCountersShowGoldStonesAndTheLevelAsTheWordForLevelAColonAndItsNumber()
    {
        using var battle = new BattleFixture(60012);
        GameEntity.Data.GainGold(45);
        GameEntity.Data.GainCurrency(7);
        // Gold is compared with the stored total because the game may start with some; the stones
        // are expected to start at zero.
        Assert.Equal(GameEntity.Data.ChangeGold.ToString(), Text(battle, "GoldText"));
        Assert.Equal("7", Text(battle, "CurrencyMoneyText"));
        // The number shown is the level id less 60000, so 60012 reads 12.
        Assert.Equal("Level:12", Text(battle, "LevelText"));
    }

    [Fact]
    public void TheFragmentCountersFollowEveryChangeOfTheFourCounts()
    {
        using var battle = new BattleFixture();
        var data = GameEntity.Data;
        data.GainDebris_1(3);
        data.GainDebris_2(5);
        // The third count is set directly and the others are gained, with a negative gain on the
        // fourth (2 - 1 = 1), so both ways of changing a count must refresh the text.
        data.ChangeDebris_3 = 7;
        data.GainDebris_4(2);
        data.GainDebris_4(-1);
        Assert.Equal(["3", "5", "7", "1"], Enumerable.Range(1, 4).Select(i => Text(battle, "Debris_" + i + "Text")));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheSlotDotShowsWhileStaminaIsLeft(int stamina, bool shown)
    {
        using var battle = new BattleFixture();
        GameEntity.Data.ChangeStamina = stamina;
        battle.Hud.UpdateRedDot();
        Assert.Equal(shown, battle.Hud.SlotRedDot!.ActiveSelf);
    }

    /// <summary>
    /// At 60004 the check leaves the dot as it was, even with 999 stones. From 60005 it decides by
    /// price: 200 stones light it and 199 put it out, each time from the opposite state.
    /// </summary>
    [Theory]
    [InlineData(60004, 999, true, true)]
    [InlineData(60004, 999, false, false)]
    [InlineData(60005, 200, false, true)]
    [InlineData(60005, 199, true, false)]
    public void TheWarehouseDotLightsWhenABuildingCanBeUnlockedAndStaysAsItWasBelowTheFirstBuildingsLevel(int level, int stones, bool before, bool after)
    {
        using var battle = new BattleFixture(level);
        GameEntity.Data.ChangeCurrencyMoney = stones;
        battle.Hud.WareRedDot!.SetActive(before);
        battle.Hud.UpdateRedDot();
        Assert.Equal(after, battle.Hud.WareRedDot.ActiveSelf);
    }

    [Fact]
    public void TheDotsCheckOfEverySecondAllocatesNothingOnceWarm()
    {
        using var battle = new BattleFixture(60025);
        // The first call is the warm-up; only the second one is measured.
        battle.Hud.UpdateRedDot();
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Hud.UpdateRedDot();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(battle.Hud.WareRedDot!.ActiveSelf);
    }

    [Theory]
    [InlineData("SafeArea/SetBtn", typeof(Wallwarden.Meta.UISettingUpPanel))]
    [InlineData("WareHouse", typeof(Wallwarden.Backpack.Economy.UIWareHousePanel))]
    [InlineData("SlotMachine", typeof(Wallwarden.Backpack.Economy.UISlotMachinePanel))]
    public void TheEntriesOpenTheirPanelsOverTheBattle(string button, Type panel)
    {
        using var battle = new BattleFixture();
        battle.RunSeconds(0.5f);
        battle.Host.Tap("Middle/UIGamePanel/" + button);
        // The panel is looked up by its type name, so the object under High must carry the same
        // name as the class.
        var shown = battle.Host.Find("High/" + panel.Name);
        Assert.NotNull(shown);
        Assert.True(shown.ActiveInHierarchy);
    }

    private static string Text(BattleFixture battle, string name) => battle.Hud.GetObj<Engine.Ui.Text>(name)!.Content;
}
