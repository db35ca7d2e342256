/*
 * Plays whole levels from the opening of the game scene to the results popup, and follows the
 * consequences into gold, stones, analytics and the next level. One test wins the first level with
 * its own schedule; the other loses a custom level, revives through a simulated video and then
 * wins. Both wait on OpenPopup, act through taps on the popup's buttons, and compare balances with
 * one taken earlier. The Analytics helper reads the events back from the file the game writes.
 */
using Wallwarden.Ads.Simulation;
using System.Text.Json;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Battle;

public sealed class EndToEndBattleTests
{
    /// <summary>
    /// The UI can still hold a panel that is hidden, so the popup counts as open only while its
    /// object is active; otherwise this is null.
    /// </summary>
    private static UIPopupPanel? OpenPopup => GameEntity.UI.Get<UIPopupPanel>() is { SceneObject.ActiveSelf: true } p ? p : null;

    /// <summary>The analytics events of the run, by name, each with its parameters in order.</summary>
    private static List<(string Name, List<string> Parameters)> Analytics(params string[] names)
    {
        var file = Path.Combine(Application.PersistentDataPath, "analytics.jsonl");
        var events = new List<(string, List<string>)>();
        foreach (var line in SharedFile.ReadAllLines(file))
        {
            using var json = JsonDocument.Parse(line);
            var name = json.RootElement.GetProperty("name").GetString()!;
            // Events keep the order of the file, which lets callers compare sequences such as a
            // start followed by an end.
            if (!names.Contains(name)) continue;
            // Parameters become "name=value" strings in file order. GetString throws on a value
            // that is not a JSON string, apart from null.
            var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()).ToList();
            events.Add((name, parameters));
        }
        return events;
    }

    [Fact]
    public void TheFirstLevelIsWonWithItsKillsPaidByTheirCoinsThenTakenAndTheNextLevelStartsAfterItsStory()
    {
        using var battle = new BattleFixture();
        // The weapon has to be in place before the battle starts, as the StartLevel event checked
        // below lists it as equip_Id_1.
        battle.Equip(TowerIds.First, 20003);
        var kills = 0;
        // The sum is in coins, not in monsters: each batch's count times the coin value of its
        // kind. The counts add up to 19 monsters, which at 10 points a kill gives the score of 190
        // checked below.
        foreach (var (count, kind) in new[] { (4, 10001), (4, 10001), (3, 10001), (4, 10001), (4, 10001) }) kills += count * GameEntity.Data.MonsterData[kind].coin;
        var gold = GameEntity.Data.ChangeGold;

        battle.Host.RunUntil(() => OpenPopup != null, 90, "the results popup");
        Assert.Equal(gold + kills, GameEntity.Data.ChangeGold);
        Assert.Equal(190, Wallwarden.Data.DataConfig.intScore);
        var popup = OpenPopup!;
        Assert.True(popup.Win_Toggle!.ActiveSelf);
        Assert.False(battle.Conductor.Monster_Island!.SceneObject.ActiveSelf);
        Assert.Equal(
            [
                "StartLevel level_Id=60001 equip_Id_1=20003 equip_Id_2= equip_Id_3= equip_Id_4= totalattack=41",
                "EndLevel level_Id=60001 Game_Type=Win equip_Id_1=20003 equip_Id_2= equip_Id_3= equip_Id_4= totalattack=41",
            ],
            Analytics("StartLevel", "EndLevel").Select(e => e.Name + " " + string.Join(" ", e.Parameters)));

        battle.Host.RunFrames(2);
        battle.Host.Tap("High/UIPopupPanel/Card/Win_Toggle/Win_btn_get");
        // The win reward of 130 gold comes on top of the coins from kills, which were already paid
        // when the popup opened.
        Assert.Equal(gold + kills + 130, GameEntity.Data.ChangeGold);
        Assert.Equal(25, GameEntity.Data.ChangeCurrencyMoney);
        // The level moves on and the score is cleared only after the rewards have arrived, so the
        // wait is the popup's own arrival time plus a margin.
        battle.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.1f);
        Assert.Equal(60002, GameEntity.Data.ChangeLevel);
        Assert.Equal(0, Wallwarden.Data.DataConfig.intScore);
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        // The limit of 20 taps makes a dialog that never closes fail the assertion below instead
        // of hanging the run.
        for (var taps = 0; dialog.SceneObject.ActiveSelf && taps < 20; taps++)
        {
            battle.Host.Tap("Top/UIDialogSystemPanel/DialogBtn");
            battle.RunSeconds(0.5f);
        }
        Assert.False(dialog.SceneObject.ActiveSelf);
        battle.RunUntilIslandArrived();
        Assert.Equal(2, Analytics("StartLevel").Count);
        Assert.Equal(1000, battle.Wall.HP);
    }

    [Fact]
    public void ALostLevelIsRevivedForAVideoPaysItsLossRewardsOnceAndIsThenWon()
    {
        using var battle = new BattleFixture();
        // No tower is armed yet, so the brute reaches the wall, and at 3000 it does so quickly.
        var brute = battle.MonsterKind(hp: 50, attack: 8, move: 3000);
        battle.Schedule(6, $"{{%0%:[1|{brute}]|%3%:[2|{brute}]}}");
        battle.RunUntilIslandArrived();
        // With 5 HP left, one blow of 8 is enough to bring the wall down.
        battle.Wall.HP = 5;
        battle.Host.RunUntil(() => OpenPopup != null, 10, "the defeat popup");
        Assert.True(battle.Wall.IsDead);
        Assert.False(battle.Towers[0].mIsPlay);
        var popup = OpenPopup!;
        Assert.True(popup.Lose_Toggle!.ActiveSelf);
        var gold = GameEntity.Data.ChangeGold;

        battle.Host.Tap("High/UIPopupPanel/Card/Lose_Toggle/btn_revival");
        // The change in gold is the signal that the video has paid; the popup is still open then
        // and stays so until the overlay is closed.
        battle.Host.RunUntil(() => GameEntity.Data.ChangeGold != gold, 8, "the revive's video");
        Assert.Equal((gold + 40, 5), (GameEntity.Data.ChangeGold, GameEntity.Data.ChangeCurrencyMoney));
        // The battle goes on once the player has closed the video.
        battle.RunSeconds(1.05f);
        Assert.True(popup.SceneObject.ActiveSelf);
        SimulatedAdNetwork.Current!.Overlay!.Close();
        battle.RunSeconds(UIPopupPanel.ArrivalSeconds(false) + 0.1f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(battle.Wall.IsDead);
        Assert.True(battle.Towers[0].mIsPlay);
        Assert.Contains(Analytics("GetReward"), e => e.Parameters.SequenceEqual(["s009_01=60001"]));

        // Arming a tower only now lets the same schedule that was lost be won.
        battle.Equip(TowerIds.First, 20005);
        battle.Host.RunUntil(() => OpenPopup != null, 30, "the victory popup");
        Assert.True(OpenPopup!.Win_Toggle!.ActiveSelf);
        // Parameters[1] is the Game_Type entry, and "Game_Type=" has 10 characters, so
        // "Game_Type=Lose" is cut to "Lose".
        Assert.Equal(["Lose", "Win"], Analytics("EndLevel").Select(e => e.Parameters[1][10..]));
    }
}
