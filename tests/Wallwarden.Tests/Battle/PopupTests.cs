/*
 * Checks the popup that ends a battle: what its win and lose faces show, when the rewards are paid
 * and how the popup closes. Each test builds a BattleFixture, opens the popup through Open, taps
 * buttons by their scene path and advances the host by frames or seconds. Money is judged by a
 * Wealth snapshot taken before the tap and compared with Plus afterwards. The payment reaches the
 * game data first, and the counters of the game panel catch up later, so many tests look at both.
 * Game data, panels and the ad network are reached through static members, which makes the
 * snapshot order matter.
 */
using Wallwarden.Ads.Simulation;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Tests.Battle;

public sealed class PopupTests
{
    /// <summary>
    /// Ends with a slash because the tests append the face and the button to it.
    /// </summary>
    private const string Card = "High/UIPopupPanel/Card/";

    /// <summary>
    /// The index is the reward slot: 100 in slot 0, 2 in slot 2 and 5 in slot 5. The zeros let a
    /// test see boxes stay hidden. Plus repeats these three amounts as constants, so both must
    /// change together.
    /// </summary>
    private static readonly List<int> Prizes = [100, 0, 2, 0, 0, 5];

    /// <summary>Opens the popup as the base does and lets the win's story dialog look for its story (there is none).</summary>
    private static UIPopupPanel Open(BattleFixture battle, GameType result)
    {
        // The popup receives a copy, so nothing it does to its list can reach the prizes shared by
        // the tests.
        var panel = GameEntity.UI.Show<UIPopupPanel>(UILevel.High, result, new List<int>(Prizes));
        battle.Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// The tuple compares by value, so two snapshots are equal only when all three amounts are. Its
    /// order follows the slots 0, 2 and 5.
    /// </summary>
    private static (int Gold, int Debris2, int Stones) Wealth()
    {
        var data = GameEntity.Data;
        return (data.ChangeGold, data.ChangeDebris_2, data.ChangeCurrencyMoney);
    }

    /// <summary>
    /// Wealth after the prizes were paid the given number of times: (10, 1, 3) paid twice gives
    /// (210, 5, 13).
    /// </summary>
    private static (int, int, int) Plus((int Gold, int Debris2, int Stones) w, int times) => (w.Gold + 100 * times, w.Debris2 + 2 * times, w.Stones + 5 * times);

    [Fact]
    public void TheVictoryShowsTheRewardsThatAreNotZeroAndTakePaysThemOnceThenGoesUpALevelThroughItsStory()
    {
        using var battle = new BattleFixture(60007);
        // A score other than zero is needed for the reset to zero further down to mean anything.
        GameEntity.Data.ChangeScore = 70;
        var before = Wealth();
        var panel = Open(battle, GameType.Win);
        Assert.True(panel.Win_Toggle!.ActiveSelf);
        Assert.False(panel.Lose_Toggle!.ActiveSelf);
        // The flags line up with Prizes slot by slot: true where the amount is not zero.
        Assert.Equal([true, false, true, false, false, true], panel.RewardBox.Select(b => b.ActiveSelf));
        Assert.Equal("5", panel.RewardCountText[5].Content);

        // The second tap must change nothing. The amounts are compared before the flight time has
        // run, so the payment belongs to the tap and not to the arrival of the rewards.
        battle.Host.Tap(Card + "Win_Toggle/Win_btn_get");
        battle.Host.Tap(Card + "Win_Toggle/Win_btn_get");
        Assert.Equal(Plus(before, 1), Wealth());
        // The small margin leaves room for the frames on which the popup closes and the level
        // moves on.
        battle.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.05f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(60008, GameEntity.Data.ChangeLevel);
        Assert.Equal(0, GameEntity.Data.ChangeScore);
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        Assert.Equal((StoryType.b, 60008), (dialog.storyType, dialog.levelID));
        Assert.Null(GameEntity.UI.Get<UIRankingListPanel>());
    }

    [Fact]
    public void FromLevelEightTheVictoryLeavesTheLevelAndThePointsToTheRanking()
    {
        // 60008 is the neighbour of the level used in the previous test, so the two together pin
        // where the ranking takes over.
        using var battle = new BattleFixture(60008);
        GameEntity.Data.ChangeScore = 70;
        // Differs from the 70 points above, so the last check would notice if the popup overwrote
        // or cleared it.
        DataConfig.intScore = 40;
        Open(battle, GameType.Win);
        battle.Host.Tap(Card + "Win_Toggle/Win_btn_get");
        battle.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.05f);
        Assert.Equal(60008, GameEntity.Data.ChangeLevel);
        Assert.True(GameEntity.UI.Get<UIRankingListPanel>()!.SceneObject.ActiveSelf);
        Assert.Equal(40, DataConfig.intScore);
    }

    [Fact]
    public void TheDoubleNeedsAWatchedVideoAndPaysTwice()
    {
        using var battle = new BattleFixture();
        battle.RunSeconds(1);
        var before = Wealth();
        Open(battle, GameType.Win);
        battle.Host.Tap(Card + "Win_Toggle/Win_double_btn_get");
        Assert.Equal(before, Wealth());
        // The wait ends at the first change of any amount. The exact comparison that follows
        // therefore also demands that all three doubled amounts arrive together.
        battle.Host.RunUntil(() => Wealth() != before, 8, "the video's reward");
        Assert.Equal(Plus(before, 2), Wealth());
    }

    /// <summary>
    /// NoFill runs the battle with a fill rate of 0, NoAds runs it without ads, and ClosedEarly
    /// keeps normal ads but closes the overlay after two seconds.
    /// </summary>
    public enum VideoFault { NoFill, ClosedEarly, NoAds }

    /// <summary>
    /// Reads whether the button's image takes touches, which is how the popup locks a button
    /// without hiding it.
    /// </summary>
    private static bool Touchable(BattleFixture battle, string button) =>
        battle.Host.Find(Card + button)!.GetComponent<Engine.Ui.Image>()!.RaycastTarget;

    /// <summary>
    /// A video that is not watched, whatever the reason, gives its button back with the prompt and
    /// pays nothing; the other button of the face stays usable all along and pays once.
    /// </summary>
    [Theory]
    [InlineData(GameType.Win, "Win_Toggle/Win_double_btn_get", "Win_Toggle/Win_btn_get", VideoFault.NoFill)]
    [InlineData(GameType.Win, "Win_Toggle/Win_double_btn_get", "Win_Toggle/Win_btn_get", VideoFault.ClosedEarly)]
    [InlineData(GameType.Win, "Win_Toggle/Win_double_btn_get", "Win_Toggle/Win_btn_get", VideoFault.NoAds)]
    [InlineData(GameType.Lose, "Lose_Toggle/btn_revival", "Lose_Toggle/btn_back", VideoFault.NoFill)]
    [InlineData(GameType.Lose, "Lose_Toggle/btn_revival", "Lose_Toggle/btn_back", VideoFault.ClosedEarly)]
    [InlineData(GameType.Lose, "Lose_Toggle/btn_revival", "Lose_Toggle/btn_back", VideoFault.NoAds)]
    public void AVideoNotWatchedGivesItsButtonBackWithThePromptAndTheOtherButtonStillPaysOnce(GameType result, string video, string other, VideoFault fault)
    {
        using var battle = new BattleFixture(videoFill: fault == VideoFault.NoFill ? 0 : 1, adsRun: fault != VideoFault.NoAds);
        battle.RunSeconds(1);
        var before = Wealth();
        var panel = Open(battle, result);
        // The lose face offers its way back only after a countdown, so three seconds must pass
        // before that button can be tapped. The win face needs no wait but shares the steps.
        battle.RunSeconds(3);
        battle.Host.Tap(Card + video);
        Assert.True(Touchable(battle, other));
        // Only here does a video really start, so only here is its button expected to be locked in
        // the meantime. The other two faults are judged after the short wait below.
        if (fault == VideoFault.ClosedEarly)
        {
            Assert.False(Touchable(battle, video));
            battle.Host.RunUntil(() => SimulatedAdNetwork.Current!.Overlay != null, 2, "the video");
            battle.RunSeconds(2);
            SimulatedAdNetwork.Current!.Overlay!.Close();
        }
        battle.RunSeconds(0.2f);
        Assert.Equal(before, Wealth());
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(GameEntity.UI.Get<UIGeneralPromptPanel>()!.SceneObject.ActiveSelf);
        Assert.True(Touchable(battle, video));
        battle.Host.Tap(Card + other);
        // Two seconds give a late second payment time to appear before the amounts are compared.
        battle.RunSeconds(2);
        Assert.Equal(Plus(before, 1), Wealth());
    }

    [Fact]
    public void TheDoubledRewardsShowOnTheCardAfterTheVideoThenFlyToTheCountersWhichCountUpAsTheyLand()
    {
        using var battle = new BattleFixture();
        battle.RunSeconds(1);
        var before = Wealth();
        var panel = Open(battle, GameType.Win);
        // Shown is the number on the screen, which may lag behind the amount in the game data.
        var gold = GameEntity.UI.Get<UIGamePanel>()!.Counter(UIGamePanel.RewardGold)!;
        battle.Host.Tap(Card + "Win_Toggle/Win_double_btn_get");
        battle.Host.RunUntil(() => Wealth() != before, 8, "the video's reward");
        Assert.Equal(Plus(before, 2), Wealth());
        // The video is still open at this point: the data already holds the doubled amounts, while
        // the card and the counter must still show the old ones.
        battle.RunSeconds(3);
        Assert.True(panel.SceneObject.ActiveSelf);
        // A panel that was never created counts as not showing.
        Assert.False(GameEntity.UI.Get<Vfx.UIVfxPanel>()?.SceneObject.ActiveSelf ?? false);
        Assert.Equal("100", panel.RewardCountText[0].Content);
        Assert.Equal(before.Gold, gold.Shown);

        // Closing the overlay hands the screen back to the popup, and only then may the card
        // double its numbers.
        SimulatedAdNetwork.Current!.Overlay!.Close();
        battle.RunSeconds(UIPopupPanel.DoublingSeconds + 0.1f);
        Assert.Equal(["200", "4", "10"], new[] { 0, 2, 5 }.Select(i => panel.RewardCountText[i].Content));
        Assert.Equal(before.Gold, gold.Shown);

        // The coins land one by one: the counter climbs between the amount before and after.
        var seen = new List<long>();
        // The condition also samples the counter: each time it is evaluated it records the value
        // if it differs from the last one, and it ends the wait once the popup is hidden.
        battle.Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != gold.Shown) seen.Add(gold.Shown);
            return !panel.SceneObject.ActiveSelf;
        }, UIPopupPanel.ArrivalSeconds(true), "the popup to close behind its rewards");
        Assert.Equal(before.Gold + 200, gold.Shown);
        // Consecutive repeats are not recorded, so more than five entries mean a gradual climb and
        // not one jump. The comparison with the sorted list then proves that the number never went
        // down.
        Assert.True(seen.Count > 5, string.Join(", ", seen));
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(Plus(before, 2), Wealth());
    }

    [Fact]
    public void AFlightCutShortLeavesNoCounterBehindTheTruth()
    {
        using var battle = new BattleFixture();
        var before = Wealth();
        var panel = Open(battle, GameType.Win);
        var hud = GameEntity.UI.Get<UIGamePanel>()!;
        battle.Host.Tap(Card + "Win_Toggle/Win_btn_get");
        // Short enough that no coin has landed, so the counter still shows the old amount although
        // the tap has paid.
        battle.RunSeconds(0.3f);
        Assert.Equal(before.Gold, hud.Counter(UIGamePanel.RewardGold)!.Shown);

        // Hiding both panels breaks off the flight. No frame runs before the check, so the
        // counters must jump to the true amounts during these calls.
        GameEntity.UI.Hide<Vfx.UIVfxPanel>();
        GameEntity.UI.Hide<UIPopupPanel>();
        Assert.Equal([before.Gold + 100, before.Debris2 + 2, before.Stones + 5], new[] { 0, 2, 5 }.Select(i => hud.Counter(i)!.Shown));
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>A tap on the other button of the face once the choice is made asks for no video and pays nothing more.</summary>
    [Theory]
    [InlineData(GameType.Win, "Win_Toggle/Win_btn_get", "Win_Toggle/Win_double_btn_get")]
    [InlineData(GameType.Lose, "Lose_Toggle/btn_back", "Lose_Toggle/btn_revival")]
    public void TheFirstButtonOfAFaceIsTheChoice(GameType result, string first, string second)
    {
        using var battle = new BattleFixture();
        battle.RunSeconds(1);
        var before = Wealth();
        Open(battle, result);
        battle.RunSeconds(3);

        battle.Host.Tap(Card + first);
        battle.Host.Tap(Card + second);
        Assert.Null(SimulatedAdNetwork.Current?.Overlay);
        // Leaves time for a wrongly requested video or a second payment to show up.
        battle.RunSeconds(6);
        Assert.Equal(Plus(before, 1), Wealth());
        Assert.Empty(battle.Log.Errors);
    }

    [Fact]
    public void TheDefeatCountsDownBeforeItOffersTheWayBackWhichPaysOnceAndRestartsTheLevel()
    {
        using var battle = new BattleFixture();
        var before = Wealth();
        var panel = Open(battle, GameType.Lose);
        var homes = 0;
        GameEntity.Event.Add(EventID.GAME_LOSE_RETURNHOME, () => homes++);
        Assert.True(panel.Lose_Toggle!.ActiveSelf);
        Assert.False(panel.btn_back!.SceneObject.ActiveSelf);
        // Open has already run two frames, so the fill may be slightly below 1.
        Assert.InRange(panel.mengban!.FillAmount, 0.98f, 1);
        var seconds = panel.Countdown!.Transform.FindChild("CountdownSeconds")!.SceneObject.GetComponent<Engine.Ui.Text>()!;
        battle.Host.RunFrames(1);
        Assert.Equal("3", seconds.Content);
        // About half the fill is left after 1.25 seconds, which fits a countdown of roughly 2.5
        // seconds. The label rounds the rest up: 2.5 reads as 3 and 1.25 as 2. A further 1.55
        // seconds then takes it past the end.
        battle.RunSeconds(1.25f);
        Assert.InRange(panel.mengban.FillAmount, 0.45f, 0.55f);
        Assert.Equal("2", seconds.Content);
        Assert.True(panel.Countdown.ActiveSelf);
        battle.RunSeconds(1.55f);
        Assert.True(panel.btn_back.SceneObject.ActiveSelf);
        Assert.False(panel.Countdown.ActiveSelf);
        // Once the way back appears, the revival button must stand at its marker.
        Assert.Equal(panel.btn_revival_Pos!.LocalPosition, panel.btn_revival!.Transform.LocalPosition);

        battle.Host.Tap(Card + "Lose_Toggle/btn_back");
        // The rewards are paid at the tap, but the return home is raised only when they have
        // arrived, and just once.
        Assert.Equal(Plus(before, 1), Wealth());
        battle.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.05f);
        Assert.Equal(1, homes);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two neighbouring levels pin the threshold: 60002 is the last without the card and 60003 the
    /// first with it.
    /// </summary>
    [Theory]
    [InlineData(60002, false)]
    [InlineData(60003, true)]
    public void TheNativeAdCardShowsFromLevelThree(int level, bool shown)
    {
        using var battle = new BattleFixture(level);
        var panel = Open(battle, GameType.Win);
        Assert.Equal(shown, panel.NativeTemplate!.ActiveSelf);
    }
}
