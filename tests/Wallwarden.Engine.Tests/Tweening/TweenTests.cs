/*
 * Checks tweens and sequences by stepping the engine's frames by hand and comparing the animated
 * values with exact numbers. The expected values imply that Frames.Run moves the clock 0.1 s per
 * frame, so a linear one-second tween gains a tenth of its range each frame. A test builds its
 * tweens first, runs some frames, then reads the value, the handle's state or the callbacks.
 * Engine state is static and is reset before each test, while errors the engine logs are collected
 * in the log field.
 */
using System.Numerics;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly LogCapture log = new();
    /// <summary>
    /// The one variable that Linear's tweens read and write. Set it before the first frame that
    /// plays the tween, because the start is read from it.
    /// </summary>
    private float value;

    /// <summary>
    /// xUnit makes a new instance for each test, so this reset keeps tweens and time scale from
    /// leaking between tests.
    /// </summary>
    public TweenTests() => Runtime.Reset();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Linear easing makes the value proportional to time: from 2 to 12 over 1 s, five frames give
    /// 2 + 10 × 0.5 = 7.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AValueTweenStartsFromTheCurrentValueAndCompletesOnce()
    {
        value = 2;
        var completed = 0;
        var tween = Linear(12, 1f).OnComplete(() => completed++);
        Frames.Run(5);
        Assert.Equal(7, value, 3);
        Frames.Run(6);
        Assert.Equal(12, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// With one-second loops, 15 frames lie halfway through the second loop. After 25, two loops
    /// are over: Restart rests at the end, 10, and Yoyo back at the start, 0. A count of -1 keeps
    /// looping, so 45 frames are halfway through a fifth, forward pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 5, 5f)]
    [InlineData(LoopType.Restart, 2, 15, 5f)]
    [InlineData(LoopType.Restart, 2, 25, 10f)]
    [InlineData(LoopType.Yoyo, 2, 15, 5f)]
    [InlineData(LoopType.Yoyo, 2, 25, 0f)]
    [InlineData(LoopType.Yoyo, 3, 35, 10f)]
    [InlineData(LoopType.Yoyo, -1, 45, 5f)]
    public void LoopsRestartOrComeBack(LoopType type, int loops, int frames, float expected)
    {
        value = 0;
        Linear(10, 1f).SetLoops(loops, type);
        Frames.Run(frames);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void TheDelayPassesOnceBeforeTheFirstLoopAndTheStartIsReadAfterIt()
    {
        value = 0;
        Linear(10, 1f).SetDelay(0.45f).SetLoops(2);
        Frames.Run(4);
        Assert.Equal(0, value);
        // Four frames make 0.4 s, still inside the delay, so this becomes the start. The fifth
        // frame is 0.05 s past the delay: 4 + 6 × 0.05 = 4.3. Ten frames later the second loop is
        // at the same point, which shows that the delay isn't repeated.
        value = 4;
        Frames.Run(1);
        Assert.Equal(4.3f, value, 3);
        Frames.Run(10);
        Assert.Equal(4.3f, value, 3);
        Frames.Run(5);
        Assert.Equal(7.3f, value, 3);
    }

    [Fact]
    public void UnscaledTweensPlayWhileTheGameIsAlmostStopped()
    {
        var scaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Linear(1f, 1f).SetUnscaled();
        Time.TimeScale = 0.00001f;
        Frames.Run(11);
        Assert.Equal(1f, value);
        // Eleven frames give the scaled tween about 0.000011 s. The lower bound shows that it
        // still moves.
        Assert.InRange(scaled, 0.000001f, 0.0001f);
    }

    [Fact]
    public void KillCompleteAndKillByTargetEndTweensAsAsked()
    {
        var target = new SceneObject("target");
        var kept = new List<string>();
        float a = 0, b = 0, c = 0;
        Tween.To(target.Transform, () => a, v => a = v, 1f, 1f).OnComplete(() => kept.Add("a done"));
        Tween.To(target, () => b, v => b = v, 1f, 1f).OnComplete(() => kept.Add("b done"));
        var other = Tween.To(() => c, v => c = v, 1f, 1f).OnKill(() => kept.Add("c killed"));
        Frames.Run(2);

        // The object and its transform are separate targets, so each Kill ends one tween. Only the
        // first asks for completion, which is why "b done" never appears.
        Assert.Equal(1, Tweens.Kill(target.Transform, complete: true));
        Assert.Equal(1f, a);
        Assert.Equal(1, Tweens.Kill(target));
        other.Complete();

        Assert.Equal(["a done", "c killed"], kept);
        Assert.Equal(1f, c);
        Assert.NotEqual(1f, b);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ADestroyedTargetKillsItsTweenWithoutAnError()
    {
        var target = new SceneObject("target");
        var tween = target.Transform.MoveAnchoredTo(new Vector2(100, 0), 1f);
        Frames.Run(1);
        target.Destroy();
        Frames.Run(2);
        Assert.False(tween.IsActive);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WithAutoKillOffAFinishedTweenCanPlayBackAndRestart()
    {
        value = 0;
        var tween = Linear(10, 1f).SetAutoKill(false);
        Frames.Run(11);
        Assert.True(tween.IsActive && tween.IsComplete);
        // Time past the end isn't carried over: after 1.1 s the way back still starts from 10 and
        // reaches 5 in five frames.
        tween.PlayBackwards();
        Frames.Run(5);
        Assert.Equal(5, value, 3);
        Frames.Run(6);
        Assert.Equal(0, value);
        Assert.False(tween.IsPlaying);
        tween.Restart();
        Frames.Run(3);
        Assert.Equal(3, value, 3);
    }

    [Fact]
    public void ATweenRestartedByItsOwnCompletionPlaysAgain()
    {
        value = 0;
        var rounds = 0;
        Tween? tween = null;
        tween = Linear(10, 0.2f).OnComplete(() =>
        {
            // Restarting inside the callback must win over the automatic kill. Three rounds of two
            // frames fit in the ten frames, and the third doesn't restart, so the tween ends.
            if (++rounds < 3) tween!.Restart();
        });
        Frames.Run(10);
        Assert.Equal(3, rounds);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AThrowingTweenIsLoggedAndKilledWhileTheOthersGoOn()
    {
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var failingCallback = Linear(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("broken callback"));
        var other = 0f;
        Tween.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        Frames.Run(5);
        Assert.False(broken.IsActive);
        Assert.False(failingCallback.IsActive);
        Assert.Equal(0.5f, other, 3);
        // One error comes from the setter and one from the callback, so each failure is logged
        // once and not again on later frames.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void KilledTweensAreReusedOnceEachEvenWhenASequenceHeldThem()
    {
        var finished = Sequence.Create().Append(Linear(1, 0.1f)).Append(Linear(2, 0.1f));
        Sequence.Create().Append(Linear(1, 0.1f)).Join(Linear(2, 0.1f)).Kill();
        Frames.Run(3);
        Assert.False(finished.IsActive);
        var fresh = Enumerable.Range(0, 8).Select(_ => Linear(1, 1f)).ToList();
        // A tween released both by itself and by its sequence could be handed out twice, and then
        // two of these eight handles would be the same object.
        Assert.Equal(fresh.Count, fresh.Distinct().Count());
        Assert.All(fresh, t => Assert.True(t.IsActive));
    }

    [Fact]
    public void JumpPunchAndShakeLandWhereTheyShould()
    {
        var jumper = new SceneObject("jumper").Transform;
        var puncher = new SceneObject("puncher").Transform;
        var shaker = new SceneObject("shaker").Transform;
        shaker.LocalPosition = new Vector3(5, 5, 0);
        jumper.JumpTo(new Vector3(10, 0, 0), 3f, 1, 1f).SetEase(Ease.Linear);
        puncher.PunchScale(new Vector3(0.5f, 0.5f, 0), 1f);
        shaker.ShakePosition(1f, 2f);
        var widest = 0f;
        for (var i = 0; i < 5; i++)
        {
            Frames.Run(1);
            widest = MathF.Max(widest, Vector3.Distance(shaker.LocalPosition, new Vector3(5, 5, 0)));
        }
        // Halfway through a single jump of height 3, x is half of 10 and the arc is at its top.
        Assert.True(Vector3.Distance(new Vector3(5, 3, 0), jumper.Position) < 1e-3f);
        Frames.Run(6);
        Assert.Equal(new Vector3(10, 0, 0), jumper.Position);
        Assert.Equal(Vector3.One, puncher.LocalScale);
        Assert.Equal(new Vector3(5, 5, 0), shaker.LocalPosition);
        // The strength of 2 bounds x and y separately, so the farthest offset is the diagonal,
        // 2√2. The lower bound shows that it shook at all.
        Assert.InRange(widest, 0.1f, 2f * MathF.Sqrt(2f));
    }
}
