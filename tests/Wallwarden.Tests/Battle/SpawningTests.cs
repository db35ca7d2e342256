/*
 * Checks when and where monsters appear, how a level is won, restarted or revived, and what the
 * super skill does to them. Each test gives a BattleFixture a schedule and a monster kind, runs
 * until the island has arrived, then reads Monster_List and game_Time from the manager. The
 * schedule counts its seconds from that arrival, so times are measured from there. Most kinds are
 * given a move of 0 and 1000 HP, which keeps the monsters in place and alive until a test acts on
 * them.
 */
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Tests.Battle;

public sealed class SpawningTests
{
    /// <summary>
    /// One frame at 60 per second, used as the tolerance of the timing checks.
    /// </summary>
    private const double Frame = 1 / 60.0;

    [Fact]
    public void SecondZeroComesOneSecondAfterTheIslandAndABatchOfFiveTakesEightTenths()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000);
        // The number between percent signs is the second, the brackets hold count and kind, and a
        // bar separates the batches. The doubled braces are only the escape of the interpolated
        // string. The leading 10 is the level's time.
        battle.Schedule(10, $"{{%0%:[5|{kind}]}}");
        battle.RunUntilIslandArrived();
        var arrived = Time.GameTime;
        var spawnedAt = new List<double>();
        // Running single frames makes each stamp exact to one frame. The inner loop gives monsters
        // that appear in the same frame the same stamp.
        while (spawnedAt.Count < 5)
        {
            battle.Host.RunFrames(1);
            while (spawnedAt.Count < battle.Manager.Monster_List.Count) spawnedAt.Add(Time.GameTime);
        }
        Assert.InRange(spawnedAt[0] - arrived, 1 - Frame, 1 + 1.5 * Frame);
        // Five monsters have four gaps between them, so 0.8 seconds means 0.2 seconds from one to
        // the next.
        Assert.InRange(spawnedAt[4] - spawnedAt[0], 0.8 - Frame, 0.8 + 1.5 * Frame);
    }

    [Fact]
    public void BatchesAtTheLevelsTimeNeverComeAndTheVictoryWaitsForTheLastMonster()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        // The second batch is due exactly at the level's time of 2, so it must never come and one
        // monster remains the whole count.
        battle.Schedule(2, $"{{%0%:[1|{kind}]|%2%:[3|{kind}]}}");
        // The list goes on filling while the battle runs, so it is requested before anything can
        // be recorded.
        var victory = battle.TimesOf("播放怪物岛失败动效，怪物岛掉落！");
        battle.RunUntilIslandArrived();
        var arrived = Time.GameTime;
        battle.RunSeconds(5);
        Assert.Single(battle.Manager.Monster_List);
        Assert.Empty(victory);

        var killed = Time.GameTime;
        battle.Manager.Monster_List[0].Hurt(1000);
        Assert.Empty(battle.Manager.Monster_List);
        // Longer than the one second between two checks, so one check is sure to fall within it.
        battle.RunSeconds(1.1f);
        Assert.Single(victory);
        // The checks fall on whole seconds after the schedule started: the first one after the death wins.
        var check = arrived + Math.Ceiling(killed - arrived);
        Assert.InRange(victory[0], check - Frame, check + 1.5 * Frame);
        Assert.Equal(GameType.Win, Wallwarden.Data.DataConfig.Game_Type);
    }

    [Fact]
    public void ABatchOfAKindTheTableLacksIsLoggedOnceAndTheScheduleGoesOn()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        // Second 0 asks for three monsters of an unknown kind, yet only one error may be logged.
        // The valid batch at second 1 proves that the schedule was not stopped.
        battle.Schedule(10, $"{{%0%:[3|99999]|%1%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(1, 3);
        battle.RunSeconds(1);
        Assert.Single(battle.Log.Errors, e => e.Contains("99999", StringComparison.Ordinal));
        Assert.Single(battle.Manager.Monster_List);
    }

    [Fact]
    public void TwoCavesOfOneSecondStartTogetherCaveOneFirstAndTheNearestTiesGoToTheFirstSpawned()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        // Each string is the schedule of one cave, in the order of Start_Monster_PosList.
        battle.Schedule(5, $"{{%0%:[1|{kind}]}}", $"{{%0%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(2);
        var list = battle.Manager.Monster_List;
        var caves = battle.Manager.Start_Monster_PosList;
        Assert.Same(caves[0].layerParent, list[0].Transform.Parent);
        Assert.Same(caves[1].layerParent, list[1].Transform.Parent);

        // Equal positions force a tie, which must go to the monster earlier in the list. Moving
        // the second one by a single unit then breaks the tie in its favour.
        list[1].Transform.AnchoredPosition = list[0].Transform.AnchoredPosition;
        Assert.Same(list[0], battle.Manager.NearestMonster());
        list[1].Transform.AnchoredPosition -= new System.Numerics.Vector2(1, 0);
        Assert.Same(list[1], battle.Manager.NearestMonster());
    }

    [Fact]
    public void ARestartEmptiesTheMapAndPlaysTheOpeningAgainWithANewClock()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        battle.Schedule(30, $"{{%0%:[2|{kind}]|%1%:[1|{kind}]}}");
        var starts = battle.TimesOf("StartLevel");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(3);
        Assert.Equal(1, battle.Manager.game_Time);

        // The checks up to the hidden island run without a frame in between, so the restart must
        // clear the map during the event itself. The count of two includes the first opening.
        GameEntity.Event.Run(EventID.GAME_LOSE_RETURNHOME);
        Assert.Empty(battle.Manager.Monster_List);
        Assert.Equal(2, starts.Count);
        Assert.False(battle.Conductor.Monster_Island!.SceneObject.ActiveSelf);
        battle.RunSeconds(3.2f);
        Assert.Equal(0, battle.Manager.game_Time);
        // Two monsters are the batch of second 0, which shows that the schedule began again from
        // its start.
        battle.RunUntilMonsters(2, 2);
        Assert.Equal(2, battle.Manager.Monster_List.Count);
    }

    [Fact]
    public void AReviveGoesOnWithTheClockOfTheLastCheckAndSpawnsThatSecondAgain()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        battle.Schedule(30, $"{{%0%:[1|{kind}]|%1%:[1|{kind}]|%2%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(2);
        GameEntity.Event.Run(EventID.GAME_STATE, GameType.Lose, new List<int> { 0, 0, 0, 0, 0, 0 });
        // Two monsters are on the map, from seconds 0 and 1. The clock must keep this value while
        // the battle is lost.
        var stopped = battle.Manager.game_Time;
        battle.RunSeconds(3);
        Assert.Equal(2, battle.Manager.Monster_List.Count);
        Assert.Equal(stopped, battle.Manager.game_Time);

        GameEntity.Event.Run(EventID.GAME_LOSE_REVIVE);
        Assert.True(battle.Towers[0].mIsPlay);
        // The batch of the stopped second comes again, so two monsters become three while the
        // clock still shows the same second. Going on with the next second would have moved it.
        battle.RunSeconds(1.05f);
        Assert.Equal(3, battle.Manager.Monster_List.Count);
        Assert.Equal(stopped, battle.Manager.game_Time);
    }

    [Fact]
    public void TheSuperSkillDropsABearOnEachOfTheFirstThreeMonstersAndTheRestAtRandomSpots()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        battle.Schedule(10, $"{{%0%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(1);
        var monster = battle.Manager.Monster_List[0];
        GameEntity.Event.Run(EventID.SUPER_SKILL);
        // With one monster on the map, the first bear is aimed at it and the other two fall
        // elsewhere, so only the first is compared with the monster.
        var bears = new List<SuperBear>();
        battle.Manager.SceneObject.GetComponentsInChildren(false, bears);
        Assert.Equal(3, bears.Count);
        Assert.Equal(monster.Transform.Position.X, bears[0].Transform.Position.X, 0.001f);
        Assert.True(bears[0].Transform.Position.Y > monster.Transform.Position.Y + 5, "the bear drops from above");

        // The landing: the battle stands for a blink under the flash and the ring, then runs on.
        battle.Host.RunUntil(() => Time.TimeScale == HitStop.Scale, 1, "the hit-stop of the landing");
        // The landing takes 100 from the 1000 HP, and it does so by the time the hit-stop begins.
        Assert.Equal(900, monster.HP);
        Assert.True(bears[0].Smog!.ActiveSelf && bears[0].Ring!.SceneObject.ActiveSelf && bears[0].Flash!.SceneObject.ActiveSelf);
        Assert.Equal(monster.Transform.Position.Y, bears[0].Transform.Position.Y, 0.001f);
        battle.RunSeconds(HitStop.Seconds + 0.05f);
        Assert.Equal(1f, Time.TimeScale);
        battle.RunSeconds(SuperBear.LifeSeconds);
        Assert.All(bears, b => Assert.False(b.SceneObject.ActiveSelf));
    }
}
