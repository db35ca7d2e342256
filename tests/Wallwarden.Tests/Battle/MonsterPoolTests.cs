/*
 * Checks that the object pools are filled for the worst moment of a level before its first wave.
 * The plan tests feed schedule texts and a fixed lifetime to MonsterPoolPlan and compare the peaks
 * it finds. The battle tests then run an opening, count the idle objects and follow the waves to
 * see that no new object is made. A schedule that cannot be read must leave the level playable.
 */
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Scenes;

namespace Wallwarden.Tests.Battle;

public sealed class MonsterPoolTests
{
    /// <summary>
    /// Builds a 30-second level whose third cave is empty, which is why the expected cave counts
    /// end in 0.
    /// </summary>
    private static MonsterSchedule Schedule(string cave1, string cave2 = "{}") =>
        new(new levelData { time = 30, mon_cave01 = cave1, mon_cave02 = cave2, mon_cave03 = "{}" });

    /// <summary>
    /// With a life of 0.1 s each monster is gone before the next one comes, so five make a peak of
    /// 1. With 3 s the two of second 0 are dead by second 5, leaving 4. The entry with the count
    /// %many% is passed over and the rest still counts. Two caves letting out several monsters in
    /// the same second make 2 batches, but batches of a single monster count as 0.
    /// </summary>
    public static TheoryData<string, string, float, int, string, string, int> Plans => new()
    {
        // cave 1, cave 2, life of a monster (s), most alive, most alive of each kind, of each cave, most batches letting out
        { "{%0%:[3|1]}", "{}", 10, 3, "1:3", "3 0 0", 1 },
        { "{%0%:[5|1]}", "{}", 0.1f, 1, "1:1", "1 0 0", 1 },
        { "{%0%:[2|1]|%5%:[4|2]}", "{}", 3, 4, "1:2 2:4", "4 0 0", 1 },
        { "{%0%:[2|1]|%5%:[4|2]}", "{%1%:[1|1]}", 10, 7, "1:3 2:4", "6 1 0", 1 },
        { "{%0%:[2|1]|%1%:[%many%|2]}", "{}", 10, 2, "1:2", "2 0 0", 1 },
        { "{%0%:[6|1]}", "{%0%:[3|2]}", 10, 9, "1:6 2:3", "6 3 0", 2 },
        { "{%0%:[1|1]}", "{%0%:[1|2]}", 10, 2, "1:1 2:1", "1 1 0", 0 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void ThePlanCountsTheMonstersAliveAtOnceInAllByKindAndByCaveAndTheBatchesAtOnce(
        string cave1, string cave2, float life, int monsters, string byKind, string byCave, int batches)
    {
        var plan = MonsterPoolPlan.For(Schedule(cave1, cave2), (_, _) => life);
        Assert.Equal(monsters, plan.Monsters);
        Assert.Equal(byKind, string.Join(" ", plan.ByKind.OrderBy(k => k.Key).Select(k => $"{k.Key}:{k.Value}")));
        Assert.Equal(byCave, string.Join(" ", plan.ByCave));
        Assert.Equal(batches, plan.Batches);
    }

    [Fact]
    public void TheOpeningFillsThePoolsSoThatTheWavesMakeNoObjectAndWalkFromTheFrameTheyCome()
    {
        using var battle = new BattleFixture();
        var slow = battle.MonsterKind(hp: 1000, move: 1);
        var other = battle.MonsterKind(hp: 1000, move: 1, look: "goblin");
        // The waves bring 3 + 2 + 1 = 6 monsters of two looks from two caves. Moving only 1, they
        // live through the whole test, so all six are out together and need six pooled objects.
        battle.Schedule(10, $"{{%0%:[3|{slow}]|%1%:[2|{other}]}}", $"{{%0%:[1|{other}]}}");
        battle.RunUntilIslandArrived();
        Assert.True(ObjectPool.IdleCount(Templates.Find(BattleTemplates.Monster)!) >= 6);
        Assert.True(ObjectPool.IdleCount(Templates.Find(BattleTemplates.Coin)!) >= 6);

        // The arrival's own sound gets its source a frame later; the first wave comes a second later.
        battle.Host.RunFrames(2);
        var objects = Runtime.ObjectCount;
        // Checking after each frame catches a monster whose skeleton would come a frame late; a
        // check after the loop would miss it.
        while (battle.Manager.Monster_List.Count < 6)
        {
            battle.Host.RunFrames(1);
            Assert.All(battle.Manager.Monster_List, m => Assert.NotNull(m.MonsterSkeleton));
        }
        // An equal count means that all six monsters came out of the pools.
        Assert.Equal(objects, Runtime.ObjectCount);
    }

    [Fact]
    public void ALevelWhoseScheduleCannotBeReadStillOpensAndSaysSoOnce()
    {
        using var battle = new BattleFixture();
        // The text is a list where an object keyed by seconds is expected. It must be logged a
        // single time, even though the level runs for two seconds after the island has arrived.
        battle.Schedule(10, "[1|2]");
        battle.RunUntilIslandArrived();
        battle.RunSeconds(2);
        Assert.Single(battle.Log.Errors, e => e.Contains("is not a JSON object of batches", StringComparison.Ordinal));
        Assert.Empty(battle.Manager.Monster_List);
    }
}
