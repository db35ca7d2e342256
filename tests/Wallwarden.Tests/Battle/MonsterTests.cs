/*
 * Follows single monsters through spawning, walking, striking, being hurt, dying and being reused.
 * The two spawn helpers write a one-monster schedule into a fresh BattleFixture before the island
 * arrives and hand back the monster, either walking or with its skeleton still loading. The tests
 * then drive it with Hurt, game events and frames, and read its position, state and numbers.
 * Distances are measured in local units where a route is followed and in world units where speed
 * is checked.
 */
using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Tests.Battle;

public sealed class MonsterTests
{
    /// <summary>A monster of a look the level's opening did not load, whose skeleton therefore loads after it came.</summary>
    private static Enemy SpawnWhileItsSkeletonLoads(BattleFixture battle, int hp)
    {
        var kind = battle.MonsterKind(hp: hp, move: 300, look: "boss_lich");
        // The batch comes at second 1, not 0, which leaves time after the island's arrival to
        // change the row below before the monster is made.
        battle.Schedule(10, $"{{%1%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        // The level opened with the first look in the table. Changing it now gives the monster a
        // look that is not loaded yet, so its skeleton arrives late.
        GameEntity.Data.MonsterData[kind].res_id = "boss_ogre";
        battle.RunUntilMonsters(1);
        var monster = (Enemy)battle.Manager.Monster_List[0];
        // Guards the premise: if the skeleton were already there, the tests built on this helper
        // would prove nothing.
        Assert.Null(monster.MonsterSkeleton);
        return monster;
    }

    private static Enemy SpawnOne(BattleFixture battle, int kind)
    {
        // The schedule has to be written before the wait, since the battle starts while the host
        // runs. The monster is returned only once its skeleton is there and it can walk.
        battle.Schedule(10, $"{{%0%:[1|{kind}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(1);
        var monster = (Enemy)battle.Manager.Monster_List[0];
        battle.RunUntilWalking(monster);
        return monster;
    }

    /// <summary>
    /// At 60 frames a second, 300 is 5 local units a frame and 6000 is 100, so the second case
    /// would run well past a point if steps were not cut short there.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(6000)]
    public void AFastMonsterReachesEveryPointWithoutOvershootingAndStrikesTheFrameAfterArrivingThenEveryFiveSeconds(int move)
    {
        using var battle = new BattleFixture();
        var monster = SpawnOne(battle, battle.MonsterKind(hp: 1000, attack: 7, move: move));
        var start = monster.Transform.LocalPosition;
        var path = monster.LineOfMotion;
        // The route has two legs, from the spawn place to the first point and on to the second at
        // the wall. Its length divided by the move value is the expected walking time in seconds.
        var length = Vector3.Distance(start, path[0].LocalPosition) + Vector3.Distance(path[0].LocalPosition, path[1].LocalPosition);

        var frames = battle.Host.RunUntil(monster.IsStateAttack, length / move + 0.5f, "the monster at the wall");
        // The tolerance of 0.05 s is three frames either way.
        Assert.InRange(frames / 60f, length / move - 0.05f, length / move + 0.05f);
        Assert.Equal(path[1].LocalPosition.X, monster.Transform.LocalPosition.X, 0.5f);
        var full = battle.Wall.HP;
        // The blow doesn't fall on the frame of arrival: the wall's HP is read first and has
        // dropped by 7 one frame later.
        battle.Host.RunFrames(1);
        Assert.Equal(full - 7, battle.Wall.HP);
        var struck = Time.GameTime;
        battle.Host.RunUntil(() => battle.Wall.HP < full - 7, 6, "the second blow");
        // The five seconds between blows may be off by one frame below or one and a half above, as
        // blows fall only on frames.
        Assert.InRange(Time.GameTime - struck, 5 - 1 / 60f, 5 + 1.5f / 60f);
    }

    [Fact]
    public void AMonsterOfMoveThreeHundredWalksThreeUnitsASecond()
    {
        using var battle = new BattleFixture();
        var monster = SpawnOne(battle, battle.MonsterKind(hp: 1000, move: 300));
        var walked = 0f;
        for (var i = 0; i < 30; i++)
        {
            var from = monster.Transform.Position;
            battle.Host.RunFrames(1);
            // Adding up the steps measures the path walked, even round a corner. Thirty frames are
            // half a second, so 3 world units a second give 1.5.
            walked += Vector3.Distance(from, monster.Transform.Position);
        }
        Assert.Equal(1.5f, walked, 0.01f);
    }

    [Fact]
    public void DamageNumbersStackInThreeRowsAndAKillStartsTheNextLifeAtTheFirstRow()
    {
        using var battle = new BattleFixture();
        var monster = SpawnOne(battle, battle.MonsterKind(hp: 40, move: 0));
        var heights = new List<float>();
        // Four blows of 1 use the rows at 0, 10 and 20 and then the first again, leaving 36 of the
        // 40 HP.
        for (var i = 0; i < 4; i++)
        {
            monster.Hurt(1);
            heights.Add(LastNumber(monster).Transform.LocalPosition.Y - monster.Transform.LocalPosition.Y);
        }
        Assert.Equal([0f, 10f, 20f, 0f], heights);
        Assert.Equal("1", LastNumber(monster).GetComponent<VfxDamageValue>()!.ValueText!.Content);

        // The number shows the whole blow of 100, not the 36 HP that were left. It would be due in
        // the second row, but the kill puts it back in the first.
        monster.Hurt(100);
        var killing = LastNumber(monster);
        Assert.Equal("100", killing.GetComponent<VfxDamageValue>()!.ValueText!.Content);
        Assert.Equal(0, killing.Transform.LocalPosition.Y - monster.Transform.LocalPosition.Y);

        battle.RunSeconds(1);
        // Creating the monster again on the same object stands for its next life, which must begin
        // with the row index at zero.
        monster.CreateMonsterSkeleton(monster.ID.ToString(), monster.LineOfMotion, battle.Manager, battle.Wall);
        Assert.Equal(0, monster.HurtIndex);
    }

    [Fact]
    public void AKillScoresAndItsCoinPaysOnlyWhenItReachesTheGoldCounter()
    {
        using var battle = new BattleFixture();
        var monster = SpawnOne(battle, battle.MonsterKind(hp: 30, move: 0, coin: 7));
        var gold = GameEntity.Data.ChangeGold;
        var score = GameEntity.Data.ChangeScore;
        var points = DataConfig.intScore;
        var shot = new SceneObject("shot").AddComponent<CommonShot>();
        // The shot is registered with the monster so that the test can see the kill drop it from
        // the list.
        monster.AddActor(shot);

        monster.Hurt(30);
        Assert.True(monster.IsDead);
        Assert.False(monster.ContainsActor(shot));
        Assert.Empty(battle.Manager.Monster_List);
        Assert.Equal((score + 10, points + 10), (GameEntity.Data.ChangeScore, DataConfig.intScore));
        // Score and points are credited on the kill itself, but the gold is not: nothing has been
        // paid at 0.6 s, and all 7 by 0.8 s.
        battle.RunSeconds(0.6f);
        Assert.Equal(gold, GameEntity.Data.ChangeGold);
        battle.RunSeconds(0.2f);
        Assert.Equal(gold + 7, GameEntity.Data.ChangeGold);
        Assert.False(monster.SceneObject.ActiveSelf);
        // The test made this object itself, outside the battle, so it has to destroy it too.
        shot.SceneObject.Destroy();
    }

    [Fact]
    public void AMonsterWhoseSkeletonArrivesAfterADefeatStandsUntilTheRevive()
    {
        using var battle = new BattleFixture();
        var monster = SpawnWhileItsSkeletonLoads(battle, hp: 1000);
        // The defeat is announced directly, with six zero rewards, while the wall still stands;
        // this makes it fall between the spawn and the skeleton's arrival.
        GameEntity.Event.Run(EventID.GAME_STATE, GameType.Lose, new List<int> { 0, 0, 0, 0, 0, 0 });
        var at = monster.Transform.LocalPosition;

        battle.Host.RunUntil(() => monster.MonsterSkeleton != null, 5, "the skeleton");
        battle.RunSeconds(1);
        Assert.Equal(at, monster.Transform.LocalPosition);
        // Holding still is not enough: the late skeleton must also play the standing clip, not the
        // walking one.
        Assert.Equal(Monster.StandClip, monster.MonsterSkeleton!.AnimationState.GetCurrent(Monster.ClipTrack)?.Name);

        GameEntity.Event.Run(EventID.GAME_LOSE_REVIVE);
        battle.RunSeconds(0.5f);
        Assert.NotEqual(at, monster.Transform.LocalPosition);
    }

    [Fact]
    public void AMonsterKilledWhileItsSkeletonStillLoadsStaysDead()
    {
        using var battle = new BattleFixture();
        var monster = SpawnWhileItsSkeletonLoads(battle, hp: 40);
        // The blow equals the monster's HP exactly, which is enough to kill it.
        monster.Hurt(40);
        Assert.True(monster.IsDead);
        var at = monster.Transform.LocalPosition;

        battle.RunSeconds(0.5f);
        // The skeleton is not attached to a dead monster, and it doesn't start to walk or return
        // to the manager's list.
        Assert.Null(monster.MonsterSkeleton);
        Assert.Equal(at, monster.Transform.LocalPosition);
        Assert.DoesNotContain(monster, battle.Manager.Monster_List);
        // In the end the object is switched off, so dying without a skeleton doesn't leave it in
        // the scene.
        battle.RunSeconds(2);
        Assert.False(monster.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HitsDuringAFlashStartNoSecondOneAndAKindSeenBeforeWalksWithoutALoad()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1000, move: 0);
        var monster = SpawnOne(battle, kind);
        monster.Hurt(1);
        var flashed = monster.MonsterSkeleton!.Material!;
        Assert.Equal(Enemy.FlashPhase, flashed.GetFloat(Engine.Ui.Material.FillPhase));
        battle.RunSeconds(0.1f);
        // The second hit lands 0.1 s into the flash. The check comes 0.36 s after the first hit,
        // by which time the flash has to be over and the fill back at 0.
        monster.Hurt(1);
        battle.RunSeconds(0.26f);
        Assert.False(monster.IsHurt);
        Assert.Equal(0, flashed.GetFloat(Engine.Ui.Material.FillPhase));

        var skeleton = monster.MonsterSkeletonObject;
        // Recycling and switching the object on again imitates reuse. With the same kind, the
        // skeleton object is kept and the monster is in its Move state at once, with no frame run
        // in between.
        monster.ChangeStateRecycle();
        monster.SceneObject.SetActive(true);
        monster.CreateMonsterSkeleton(kind.ToString(), monster.LineOfMotion, battle.Manager, battle.Wall);
        Assert.Same(skeleton, monster.MonsterSkeletonObject);
        Assert.True(monster.EnemyFsm!.Fsm.CheckState((int)MonsterState.Move));
    }

    private static SceneObject LastNumber(Monster monster)
    {
        // Numbers are siblings of the monster, so their local heights can be subtracted directly.
        var parent = monster.Transform.Parent!;
        // The search runs backwards to find the active number drawn last, passing over hidden ones
        // and other children. Finding none throws, so callers never get null.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<VfxDamageValue>() != null) return child;
        }
        throw new InvalidOperationException("no damage number");
    }
}
