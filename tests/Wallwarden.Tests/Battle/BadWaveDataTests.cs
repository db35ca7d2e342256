using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Battle;

/// <summary>
/// Damaged cave layouts and spawn schedules: each fault is logged once, naming the level (and the
/// cave and second of a batch), the rest of the schedule stands, and a level full of them is still
/// played and won.
/// </summary>
public sealed class BadWaveDataTests
{
    private const int Known = 10001;

    /// <summary>A cave-1 column holding one good batch at second 0 and one damaged one, and the line its damage logs.</summary>
    public static TheoryData<string, string> BadBatches => new()
    {
        { "%3%:[2|99999]", "level 60007, cave 1, second '3': the monster table has no monster 99999; left out" },
        { "%3%:[%two%|10001]", "level 60007, cave 1, second '3': the count \"two\" is not a whole number of monsters; left out" },
        { "%3%:[-4|10001]", "level 60007, cave 1, second '3': the count -4 is not a whole number of monsters; left out" },
        { "%3%:[2|%orc%]", "level 60007, cave 1, second '3': the monster id \"orc\" is not a number; left out" },
        { "%3%:[2]", "level 60007, cave 1, second '3': [2] is not a batch of a count and a monster id; left out" },
        { "%3%:7", "level 60007, cave 1, second '3': 7 is not a batch of a count and a monster id; left out" },
        { "%x3%:[2|10001]", "level 60007, cave 1, second 'x3': the key is not a second; left out" },
    };

    [Theory]
    [MemberData(nameof(BadBatches))]
    public void ABadBatchIsLoggedOnceAndLeftOutAndTheOthersStand(string badBatch, string line)
    {
        using var log = new LogCapture();
        var schedule = new MonsterSchedule(Level(10, $"{{%0%:[4|{Known}]|{badBatch}}}"), id => id == Known);

        Assert.Equal([line], log.Errors);
        Assert.True(schedule.TryGetBatch(0, 0, out var count, out var id));
        Assert.Equal((4, "10001"), (count, id));
        Assert.False(schedule.TryGetBatch(0, 3, out _, out _));
    }

    [Theory]
    [InlineData("[1|2]")]
    [InlineData("{%0%:[1|10001]")]
    [InlineData("")]
    [InlineData("{%0%:[1|10001]|%0%:[2|10001]}")]
    public void ACaveColumnThatIsNoObjectOfBatchesSendsNoMonsterAndTheOtherCavesStand(string column)
    {
        using var log = new LogCapture();
        var schedule = new MonsterSchedule(Level(10, column, $"{{%1%:[2|{Known}]}}"));

        var line = Assert.Single(log.Errors);
        Assert.StartsWith("level 60007, cave 1: the schedule '", line, StringComparison.Ordinal);
        Assert.False(schedule.TryGetBatch(0, 0, out _, out _));
        Assert.True(schedule.TryGetBatch(1, 1, out var count, out _));
        Assert.Equal(2, count);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(2_000_000_000)]
    public void ALengthOfSpawningThatCannotBeEndsAfterTheLastBatch(int time)
    {
        using var log = new LogCapture();
        var schedule = new MonsterSchedule(Level(time, $"{{%0%:[1|{Known}]|%6%:[1|{Known}]}}", $"{{%2%:[1|{Known}]}}"));

        Assert.Equal(7, schedule.Time);
        Assert.Equal([$"level 60007: {time} seconds of spawning cannot be; the schedule ends after its last batch, at 7 s"], log.Errors);
    }

    /// <summary>A cave column, the places it gives the three caves, and the lines it logs.</summary>
    public static TheoryData<string, Vector2[], string[]> Layouts => new()
    {
        {
            "{%cave03%:[240|%420%]|%cave01%:[-240|420]|%cave02%:[0|440]}",
            [new(-240, 420), new(0, 440), new(240, 420)], []
        },
        { "{%cave01%:[-200|380]|%cave02%:[10|460]}", [new(-200, 380), new(10, 460), new(250, 400)], [] },
        { "{%cave02%:[10|460]}", [new(-250, 400), new(10, 460), new(250, 400)], [] },
        { "{%cave01%:[-200|380|9]}", [new(-200, 380), new(0, 450), new(250, 400)], [] },
        {
            "{%cave01%:[-200|380]|%cave02%:[0|%high%]|%cave03%:[260|390]}",
            [new(-200, 380), new(0, 450), new(260, 390)],
            ["level 60007: the place [0,\"high\"] of cave02 is not two whole numbers; the cave keeps its default place"]
        },
        {
            "{%cave01%:[-250.5|400]|%cave02%:[5]|%cave03%:[260|390]}",
            [new(-250, 400), new(0, 450), new(260, 390)],
            [
                "level 60007: the place [-250.5,400] of cave01 is not two whole numbers; the cave keeps its default place",
                "level 60007: the place [5] of cave02 is not two whole numbers; the cave keeps its default place",
            ]
        },
        {
            "{%cave04%:[300|400]|%hill%:[0|0]|%cave01%:[-200|380]}",
            [new(-200, 380), new(0, 450), new(250, 400)],
            [
                "level 60007: 'cave04' is no cave of the island (cave01 to cave03); left out",
                "level 60007: 'hill' is no cave of the island (cave01 to cave03); left out",
            ]
        },
        {
            "cave01 at the left", [.. CaveLayout.Default],
            ["level 60007: the cave layout 'cave01 at the left' is no object of caves; the default layout stands in"]
        },
        {
            "{%cave01%:[-200|380]|%cave01%:[0|0]}", [.. CaveLayout.Default],
            ["level 60007: the cave layout '{%cave01%:[-200|380]|%cave01%:[0|0]}' is no object of caves; the default layout stands in"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryCaveTheLayoutNamesIsPlacedAndABadEntryIsLoggedOnceAndLeftOut(string layout, Vector2[] places, string[] lines)
    {
        using var log = new LogCapture();

        var caves = CaveLayout.Of(new levelData { id = 60007, cave = layout });

        Assert.Equal(places, caves);
        Assert.Equal(lines, log.Errors);
    }

    [Fact]
    public void ALevelWithADamagedLayoutAndBadBatchesIsStillPlayedAndWon()
    {
        using var battle = new BattleFixture();
        var kind = battle.MonsterKind(hp: 1, move: 0);
        battle.Level.cave = "{%cave01%:[-250|";
        battle.Schedule(3, $"{{%0%:[2|{kind}]|%1%:[3|77777]}}", "{%0%:[1|", $"{{%2%:[%one%|{kind}]|%2x%:[1|{kind}]}}");
        battle.Equip(battle.Towers[0].ID, 20005);
        var victory = battle.TimesOf("播放怪物岛失败动效，怪物岛掉落！");

        battle.Host.RunUntil(() => victory.Count > 0, 30, "the win");

        Assert.DoesNotContain(battle.Log.Errors, e => e.Contains("\n   at ", StringComparison.Ordinal));
        Assert.Equal(5, battle.Log.Errors.Count);
        Assert.All(battle.Log.Errors, e => Assert.StartsWith("level 60001", e, StringComparison.Ordinal));
        Assert.Equal(CaveLayout.Default.Select(p => p), battle.Manager.Start_Monster_PosList.Select(c => c.Transform.AnchoredPosition));
    }

    private static levelData Level(int time, string cave1, string cave2 = "{}", string cave3 = "{}") =>
        new() { id = 60007, time = time, mon_cave01 = cave1, mon_cave02 = cave2, mon_cave03 = cave3 };
}
