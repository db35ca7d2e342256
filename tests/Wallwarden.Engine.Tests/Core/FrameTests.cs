/*
 * Checks two promises about a single frame: the order of its steps, and that a busy scene
 * allocates no memory once it is warm. For the order, a Probe, two engine hooks, a load, a posted
 * action and a tween write their names into one shared list, which is compared after one frame.
 * For the memory, Busy behaviours, tweens and sequences loop without end while the thread's
 * allocated bytes are compared before and after.
 */
using System.Collections;
using System.Numerics;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Tests.Core;

public sealed class FrameTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly List<string> steps = [];

    public FrameTests() => Runtime.Reset();

    public void Dispose() => log.Dispose();

    private sealed class Probe : Behaviour
    {
        public List<string>? Steps { get; set; }

        protected internal override void Start() => Steps!.Add("start");

        protected internal override void Update() => Steps!.Add("update");

        protected internal override void LateUpdate() => Steps!.Add("late update");

        /// <summary>
        /// StartRoutine runs this up to the yield at once, so the note is written in the next
        /// frame's routine step, after Update.
        /// </summary>
        public IEnumerator NextFrame()
        {
            yield return null;
            Steps!.Add("routine");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Steps!.Add("end of frame");
        }
    }

    private sealed class Busy : Behaviour
    {
        public float Angle { get; private set; }

        protected internal override void Update() => Angle += Time.DeltaTime;

        /// <summary>
        /// Goes through a plain yield, a game-time wait and a real-time wait, so the memory test
        /// covers the three ways of waiting.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.05f);
            }
        }
    }

    [Fact]
    public void OneFrameRunsItsStepsInTheDocumentedOrder()
    {
        Runtime.Steps.Input = () => steps.Add("input");
        Runtime.Steps.Draw = () => steps.Add("draw");
        var probe = new SceneObject("probe").AddComponent<Probe>();
        // Setting the list after AddComponent is early enough, because Start runs only within the
        // frame.
        probe.Steps = steps;
        probe.StartRoutine(probe.NextFrame());
        probe.StartRoutine(probe.EndOfFrame());
        // No such template exists; the completion is still called, with null, and that is enough
        // to mark the load step.
        AssetStore.LoadTemplateAsync("nothing", _ => steps.Add("load"));
        Runtime.MainThread.Post(() => steps.Add("posted"));
        Tween.To(() => 0f, _ => steps.Add("tween"), 1f, 1f);

        Runtime.RunFrame(0.1f);
        Assert.Equal(
            ["input", "start", "update", "routine", "load", "posted", "tween", "late update", "draw", "end of frame"],
            steps);
    }

    [Fact]
    public void ABusyFrameAllocatesNothingOnceWarm()
    {
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("busy" + i);
            var busy = o.AddComponent<Busy>();
            busy.StartRoutine(busy.Loop());
            o.Transform.MoveAnchoredTo(new Vector2(i, 10), 0.3f).SetLoops(-1, LoopType.Yoyo).SetUnscaled(i % 2 == 0);
            o.Transform.ShakeScale(0.5f, 0.2f).SetLoops(-1);
            Sequence.Create().Append(o.Transform.RotateZTo(45, 0.2f)).AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        // These 120 frames make 2 s, longer than any tween or sequence loop above (at most 0.3 s),
        // so each has restarted several times before measuring begins.
        Frames.Run(120, 1 / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(120, 1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
