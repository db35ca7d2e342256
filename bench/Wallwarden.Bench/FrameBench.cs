using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Bench;

/// <summary>
/// The engine's own cost of a busy headless frame: 2,000 behaviours that update, 500 tweens that
/// run (moves, scales and values, half of them in real time) and 300 routines waiting for frames
/// and seconds. After a warm-up (in frames and in wall time, so that the measured frames run fully
/// optimised code, as a game does after its first seconds) it reports the time and the bytes allocated per frame against the
/// targets (0.5 ms, no allocation) and against the 16.7 ms budget of a 60 Hz frame.
/// </summary>
internal static class FrameBench
{
    private const int Behaviours = 2000;
    private const int TweenCount = 500;
    private const int TweensPerObject = 5;
    private const int RoutineCount = 300;
    private const int WarmUpFrames = 300;

    /// <summary>Long enough for the runtime to finish compiling the hot paths with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    private const int MeasuredFrames = 1200;
    private const double TargetMs = 0.5;
    private const double BudgetMs = 1000.0 / 60;

    public static void Run()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        Populate();
        var warming = Stopwatch.GetTimestamp();
        while (host.FramesRun < WarmUpFrames || Stopwatch.GetElapsedTime(warming) < WarmUpTime) host.RunFrames(10);
        GC.Collect();
        var allocatedBefore = AllocatedBytes.Now();
        var started = Stopwatch.GetTimestamp();
        host.RunFrames(MeasuredFrames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = AllocatedBytes.Now() - allocatedBefore;
        var bytes = allocated / (double)MeasuredFrames;
        var ms = elapsed.TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"frame: {Behaviours} behaviours, {Tweens.ActiveCount} tweens, {Runtime.Routines.RunningCount} routines, {MeasuredFrames} frames");
        Console.WriteLine($"  {ms:F4} ms per frame (target {TargetMs} ms, {ms / TargetMs:P0} of it; {ms / BudgetMs:P2} of a 60 Hz frame)");
        Console.WriteLine($"  {bytes:F2} bytes allocated per frame, {allocated} in all (target 0)");
        Console.WriteLine(ms <= TargetMs && bytes == 0 ? "  within targets" : "  OUTSIDE TARGETS");
    }

    private static void Populate()
    {
        var root = new SceneObject("Bench");
        for (var i = 0; i < Behaviours / 10; i++)
        {
            var o = new SceneObject("Item" + i, root);
            for (var k = 0; k < 10; k++) o.AddComponent<Spinner>();
            var ticker = o.GetComponent<Spinner>()!;
            if (i < RoutineCount / 2) ticker.StartRoutine(ticker.EveryFrame());
            if (i < RoutineCount / 2) ticker.StartRoutine(ticker.Periodic(0.05f + i % 7 * 0.01f));
            if (i < TweenCount / TweensPerObject) StartTweens(o.Transform, i);
        }
    }

    private static void StartTweens(RectTransform t, int i)
    {
        var unscaled = i % 2 == 0;
        t.MoveAnchoredTo(new Vector2(100 + i, 50), 0.7f).SetLoops(-1, LoopType.Yoyo).SetUnscaled(unscaled);
        t.ScaleTo(1.2f, 0.4f).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutSine);
        t.RotateZTo(30, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack).SetUnscaled(unscaled);
        Tween.To(t.SceneObject.GetComponent<Spinner>()!, static s => s.Level, static (s, v) => s.Level = v, 1f, 0.3f)
            .SetLoops(-1, LoopType.Yoyo);
        t.PunchScale(new Vector3(0.1f, 0.1f, 0), 0.5f).SetLoops(-1);
    }

    private sealed class Spinner : Behaviour
    {
        public float Level { get; set; }
        public float Angle { get; private set; }

        protected internal override void Update() => Angle += Time.DeltaTime * 90f;

        public IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        public IEnumerator Periodic(float seconds)
        {
            while (true) yield return Wait.Seconds(seconds);
        }
    }
}
