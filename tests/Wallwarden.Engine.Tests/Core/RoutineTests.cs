/*
 * Checks how routines wait, nest, stop and fail, all of them started on one Host behaviour. The
 * routines write names into the shared steps list, and each test runs a counted number of frames
 * and compares the list. StartRoutine runs a routine up to its first yield at once, so the lists
 * hold one entry more than the frames alone would give.
 */
using System.Collections;
using Wallwarden.Engine.Routines;

namespace Wallwarden.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly List<string> steps = [];
    private readonly Host host;

    public RoutineTests()
    {
        Runtime.Reset();
        host = new SceneObject("host").AddComponent<Host>();
    }

    public void Dispose() => log.Dispose();

    private sealed class Host : Behaviour;

    private IEnumerator Waiting(string name, Func<object?> wait)
    {
        // The wait is made inside the routine, when it is first stepped, and not when the test
        // sets the routine up.
        yield return wait();
        steps.Add(name);
    }

    private IEnumerator Outer()
    {
        steps.Add("outer starts");
        yield return Inner();
        steps.Add("outer resumes");
        var other = host.StartRoutine(Waiting("awaited", () => null));
        // Yielding a handle holds this routine until the other one has ended, so "awaited" always
        // comes before "outer ends".
        yield return other;
        steps.Add("outer ends");
    }

    private IEnumerator Inner()
    {
        yield return null;
        steps.Add("inner");
    }

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            steps.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void GameTimeWaitsCrawlWhileRealTimeWaitsKeepPaceUnderATinyTimeScale()
    {
        Time.TimeScale = 0.00001f;
        host.StartRoutine(Waiting("game", () => Wait.Seconds(1f)));
        host.StartRoutine(Waiting("real", () => Wait.RealSeconds(1f)));
        Frames.Run(11);
        // Eleven frames complete the real-time second, while the game-time wait has gained almost
        // nothing from a scale of 0.00001. It ends only after the scale is back at 1.
        Assert.Equal(["real"], steps);
        Time.TimeScale = 1f;
        Frames.Run(11);
        Assert.Equal(["real", "game"], steps);
    }

    [Fact]
    public void NestedEnumeratorsAndAwaitedHandlesResumeTheirCaller()
    {
        host.StartRoutine(Outer());
        Frames.Run(4);
        Assert.Equal(["outer starts", "inner", "outer resumes", "awaited", "outer ends"], steps);
    }

    [Fact]
    public void StopOneStopAllAndDeactivationEndRoutines()
    {
        var a = host.StartRoutine(Forever("a"));
        host.StartRoutine(Forever("b"));
        host.StopRoutine(a);
        Frames.Run(1);
        // Each routine wrote once when it was started; "a" was stopped before the frame, so only
        // "b" wrote again.
        Assert.Equal(["a", "b", "b"], steps);

        host.StopAllRoutines();
        var c = host.StartRoutine(Forever("c"));
        Frames.Run(1);
        host.SceneObject.SetActive(false);
        Frames.Run(1);
        Assert.Equal(["a", "b", "b", "c", "c"], steps);
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void AThrowingRoutineEndsAloneAndIsLogged()
    {
        host.StartRoutine(Failing());
        host.StartRoutine(Forever("other"));
        Frames.Run(2);
        // One entry from the start and one from each of the two frames: the exception in the first
        // frame took nothing away from this routine.
        Assert.Equal(["other", "other", "other"], steps);
        Assert.Single(log.Errors);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine step failed");
        }
    }
}
