/*
 * Checks two pieces of battle arithmetic that need no running battle. MonsterSchedule turns a
 * level's cave texts into batches looked up by cave and second, and ShotArc moves a shot from
 * start to target in steps until it has arrived.
 */
using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;

namespace Wallwarden.Tests.Battle;

public sealed class ScheduleAndArcTests
{
    /// <summary>
    /// Caves that are not given get an empty object, so lookups in them find nothing.
    /// </summary>
    private static levelData Level(int time, string cave1, string cave2 = "{}", string cave3 = "{}") =>
        new() { time = time, mon_cave01 = cave1, mon_cave02 = cave2, mon_cave03 = cave3 };

    [Fact]
    public void BatchesAreFoundByTheirSecondAndKeysFromTheLengthOnAreNeverUsed()
    {
        // Numbers may stand bare or between percent signs, and both forms must read alike. In a
        // level of 30 seconds, 29 is the last second that can be used; the entry at 30 is dropped
        // although it is well formed.
        var schedule = new MonsterSchedule(Level(30, "{%0%:[3|10001]|%29%:[%5%|%10002%]|%30%:[1|10003]}", "{%0%:[2|10004]}"));

        Assert.True(schedule.TryGetBatch(0, 0, out var count, out var id));
        Assert.Equal((3, "10001"), (count, id));
        Assert.True(schedule.TryGetBatch(0, 29, out count, out id));
        Assert.Equal((5, "10002"), (count, id));
        Assert.True(schedule.TryGetBatch(1, 0, out count, out id));
        Assert.Equal((2, "10004"), (count, id));
        Assert.False(schedule.TryGetBatch(0, 30, out _, out _));
        Assert.False(schedule.TryGetBatch(0, 1, out _, out _));
        Assert.False(schedule.TryGetBatch(2, 0, out _, out _));
    }

    /// <summary>
    /// The time is 0.95 * distance / speed²: 500 / 400 = 1.25, times 0.95 gives 1.1875 s. Doubling
    /// the speed cuts this to a quarter, 0.296875 s.
    /// </summary>
    [Theory]
    [InlineData(500, 20, 1.1875)]
    [InlineData(500, 40, 0.296875)]
    [InlineData(900, 22, 1.7665)]
    public void AFlightLastsNinetyFivePercentOfTheDistanceOverTheSpeedSquared(float distance, float speed, double seconds)
    {
        var arc = new ShotArc(Vector3.Zero, new Vector3(distance, 0, 0), speed);
        // Ten times finer than a game frame, because the arrival is noticed only at the end of a
        // step and the measured time can be too long by up to one step.
        const float frame = 1 / 600f;
        var frames = 0;
        while (!arc.Arrived)
        {
            arc.Step(frame);
            frames++;
        }
        Assert.InRange(frames * frame, seconds, seconds + frame);
    }

    [Fact]
    public void TheArcRisesHalfTheDistanceAboveTheMiddleAndAZeroLengthFlightEndsAtOnce()
    {
        var arc = new ShotArc(new Vector3(0, 100, 0), new Vector3(400, 100, 0), 20);
        // Halfway along the 400-unit flight the shot is 100 above the straight line between its
        // ends.
        Assert.Equal(new Vector3(200, 200, 0), arc.PointAt(0.5f));
        Assert.Equal(new Vector3(400, 100, 0), arc.PointAt(1));

        // With no distance the flight time is 0. The shot has not arrived before its first step,
        // and that step must give the target itself and not a position spoilt by a division by
        // zero.
        var still = new ShotArc(new Vector3(5, 5, 0), new Vector3(5, 5, 0), 20);
        Assert.False(still.Arrived);
        Assert.Equal(new Vector3(5, 5, 0), still.Step(1 / 60f));
        Assert.True(still.Arrived);
    }
}
