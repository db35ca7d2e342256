/*
 * Plays sequences frame by frame with Frames.Run and checks tweened values and the order of
 * callbacks. The expected numbers rest on a frame of 0.1 seconds: three frames take a one-second
 * tween from 0 to 3 of 10. Callbacks append to the events list and tweens write to slots of the
 * values array, both new for each test, while the constructor resets the shared Runtime.
 */
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly List<string> events = [];
    private readonly float[] values = new float[3];

    public SequenceTests() => Runtime.Reset();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The linear ease keeps values easy to work out: a slot holds 10 times the elapsed share of
    /// the duration.
    /// </summary>
    private Tween Linear(int slot, float duration) =>
        Tween.To(() => values[slot], v => values[slot] = v, 10f, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinIntervalsAndCallbacksPlayInTimeOrder()
    {
        // Times in seconds: a runs 0 to 1, b joins it from 0 to 0.5, the interval ends at 1.5, and
        // c runs from there to 2. The inserted callback sits at 0.25 whatever was appended before
        // it.
        Sequence.Create()
            .Append(Linear(0, 1f).OnComplete(() => events.Add("a")))
            .Join(Linear(1, 0.5f).OnComplete(() => events.Add("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("interval over"))
            .Append(Linear(2, 0.5f).OnComplete(() => events.Add("c")))
            .InsertCallback(0.25f, () => events.Add("early"))
            .OnComplete(() => events.Add("sequence"));

        Frames.Run(3);
        Assert.Equal([3f, 6f, 0f], values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(["early"], events);
        Frames.Run(14);
        Assert.Equal(["early", "b", "a", "interval over"], events);
        // After 17 frames c has played 0.2 of its 0.5 seconds, hence 4.
        Assert.Equal(4f, values[2], 3);
        Frames.Run(4);
        Assert.Equal(["early", "b", "a", "interval over", "c", "sequence"], events);
        Assert.Equal(10f, values[2]);
    }

    /// <summary>
    /// At 1.5 seconds both types are halfway through the second loop, at 5, with one callback run.
    /// By 3.5 all three loops are over: Restart has run the callback three times, Yoyo only in the
    /// first and third, as its second loop plays backwards.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 15, 5f, 1)]
    [InlineData(LoopType.Restart, 35, 10f, 3)]
    [InlineData(LoopType.Yoyo, 15, 5f, 1)]
    [InlineData(LoopType.Yoyo, 35, 10f, 2)]
    public void LoopingSequencesRewindTheirTweensAndRunCallbacksOncePerForwardLoop(
        LoopType type, int frames, float expected, int callbacks)
    {
        Sequence.Create()
            .Append(Linear(0, 1f))
            .AppendCallback(() => events.Add("end of loop"))
            .SetLoops(3, type);
        Frames.Run(frames);
        Assert.Equal(expected, values[0], 3);
        Assert.Equal(callbacks, events.Count);
    }

    [Fact]
    public void ARestartedSequencePlaysItsTweensAndCallbacksAgain()
    {
        // Without auto-kill the sequence outlives its end at 0.5 seconds, so it can be restarted
        // after six frames.
        var sequence = Sequence.Create()
            .AppendCallback(() => events.Add("start"))
            .Append(Linear(0, 0.5f))
            .SetAutoKill(false);
        Frames.Run(6);
        sequence.Restart();
        // Restart puts the value back at once, before another frame runs.
        Assert.Equal(0f, values[0]);
        Frames.Run(2);
        Assert.Equal(["start", "start"], events);
        Assert.Equal(4f, values[0], 3);
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsDelay()
    {
        // The delay falls between the third frame, at 0.3, and the fourth, at 0.4.
        Tween.DelayedCall(0.35f, () => events.Add("called"));
        Frames.Run(3);
        Assert.Empty(events);
        Frames.Run(5);
        Assert.Equal(["called"], events);
    }

    [Fact]
    public void ATweenThatAlreadyPlaysCannotJoinASequence()
    {
        // One frame sets the tween playing on its own. Append then logs an error and adds nothing,
        // so the duration stays 0 and the tween keeps running.
        var playing = Linear(0, 1f);
        Frames.Run(1);
        var sequence = Sequence.Create().Append(playing);
        Assert.Equal(0f, sequence.Duration);
        Assert.Single(log.Errors);
        Frames.Run(1);
        Assert.True(playing.IsActive);
    }
}
