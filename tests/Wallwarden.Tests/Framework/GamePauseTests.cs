/*
 * Checks that GamePause keeps time slowed as long as any holder is left and then gives back the
 * earlier speed. Holds belong to holder objects, so a panel, an ad and a dialog can overlap and
 * end in any order. The theory plays short scripts of holds and releases; the second test does the
 * same with a real battle, a simulated video and a walking monster.
 */
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Battle;

namespace Wallwarden.Tests.Framework;

public sealed class GamePauseTests
{
    /// <summary>
    /// Plain objects are enough, since a hold is told apart by its holder.
    /// </summary>
    private static readonly object Panel = new(), Ad = new(), Dialog = new();

    /// <summary>
    /// Steps: "+name" holds, "-name" lets go; the expected time scale after the last step. The game
    /// ran at 2 before the first hold, so a full release must give 2 back, not 1.
    /// </summary>
    [Theory]
    [InlineData("+panel +ad -ad", GameEntity.PausedTimeScale)]
    [InlineData("+panel +ad -ad -panel", 2f)]
    [InlineData("+ad +panel -ad", GameEntity.PausedTimeScale)]
    [InlineData("+panel +panel -panel", 2f)]
    [InlineData("-ad +panel -ad", GameEntity.PausedTimeScale)]
    [InlineData("+panel +dialog", 0.000001f)]
    [InlineData("+panel +dialog -dialog", GameEntity.PausedTimeScale)]
    public void TimeStandsStillWhileAnyReasonHoldsAndTheFormerSpeedComesBack(string steps, float expected)
    {
        using var battle = new BattleFixture();
        Time.TimeScale = 2;
        // For example, "+panel +panel -panel" gives 2: a second hold by the same holder does not
        // stack, so one release ends it. A leading "-ad" releases a hold that was never taken and
        // changes nothing.
        foreach (var step in steps.Split(' '))
        {
            var (holder, reason) = step[1..] switch
            {
                "panel" => (Panel, PauseReason.Panel),
                "ad" => (Ad, PauseReason.FullScreenAd),
                _ => (Dialog, PauseReason.Dialog),
            };
            // The dialog brings its own, different time scale. While it holds, its value applies,
            // and its release gives the panel's value back.
            if (step[0] == '+') GamePause.Hold(holder, reason, reason == PauseReason.Dialog ? 0.000001f : GameEntity.PausedTimeScale);
            else GamePause.Release(holder);
        }
        Assert.Equal(expected, Time.TimeScale);
        // The effects camera is off exactly while a hold slows the time.
        Assert.Equal(expected < 1, !GameEntity.UI.auxiliary_MainCamera!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVideoAskedMidBattleHoldsTheMonstersAndKeepsAPanelsPauseWhenItCloses()
    {
        using var battle = new BattleFixture();
        // The large hp keeps the monster alive through the test.
        var kind = battle.MonsterKind(hp: 100000, move: 200);
        // Doubled braces stand for single ones, so a kind of 5 gives {%0%:[1|5]}.
        battle.Schedule(60, $"{{%0%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(1);
        var monster = battle.Manager.Monster_List[0];
        // It has to be walking before the video, or standing still under it would prove nothing.
        battle.RunUntilWalking(monster);

        var answers = new List<bool>();
        GameEntity.Ads.reward_Show(answers.Add);
        battle.Host.RunUntil(() => SimulatedAdNetwork.Current!.Overlay != null, 2, "the video");
        var at = monster.Transform.Position;
        battle.RunSeconds(2);
        // A small distance is allowed because the paused time scale need not be exactly zero.
        Assert.True(Moved(at) < 0.001f, "the monster walked under the video");

        // Taken while the video still holds, so the two overlap and closing the video must release
        // its own hold alone.
        GamePause.Hold(Panel, PauseReason.Panel);
        SimulatedAdNetwork.Current!.Overlay!.Close();
        battle.RunSeconds(1);
        Assert.Equal(GameEntity.PausedTimeScale, Time.TimeScale);
        Assert.True(Moved(at) < 0.001f, "the monster walked under the panel");
        // Closing the video early answers once, with false.
        Assert.Equal([false], answers);
        GamePause.Release(Panel);
        battle.RunSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Moved(at) > 0.5f, "the monster stands after the video");

        // The start point stays the one taken when the video opened, so the distances add up over
        // both holds.
        float Moved(System.Numerics.Vector3 from) => System.Numerics.Vector3.Distance(from, monster.Transform.Position);
    }
}
