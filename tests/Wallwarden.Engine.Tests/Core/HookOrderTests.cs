/*
 * Checks when behaviours get their hooks: on creation, activation, reparenting, destruction and
 * after an exception. Recorder writes each hook into a list, and the tests compare whole lists, so
 * a missing, extra or misplaced call fails. Ticker and Thrower show that one failing behaviour
 * leaves the others running, and Ticker's routine shows what deactivation stops. Spawner covers
 * objects that are made in the middle of a frame.
 */
using System.Collections;

namespace Wallwarden.Engine.Tests.Core;

public sealed class HookOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];
        public string Field { get; set; } = "";

        /// <summary>
        /// The value of Field is stored with the call, which shows whether it was set before or
        /// after Awake ran.
        /// </summary>
        protected internal override void Awake() => Calls.Add("Awake:" + Field);
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }
        public int Resumes { get; private set; }

        protected internal override void Update() => Ticks++;

        public IEnumerator Loop()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? Made { get; private set; }

        /// <summary>
        /// The assignment happens only while Made is null, so one object is made although Update
        /// runs in two frames.
        /// </summary>
        protected internal override void Update() => Made ??= new SceneObject("made").AddComponent<Recorder>();
    }

    public HookOrderTests() => Runtime.Reset();

    [Fact]
    public void HooksRunInTheirOrderAcrossActivationAndDestruction()
    {
        var root = new SceneObject("root");
        Recorder r;
        // Awake is held back until this scope closes, so the behaviour sees the Field set inside
        // it: "Awake:set", where the other tests get "Awake:".
        using (Runtime.BeginConstruction())
        {
            r = root.AddComponent<Recorder>();
            r.Field = "set";
        }
        Runtime.RunFrame(1 / 60f);
        root.SetActive(false);
        root.SetActive(true);
        root.Destroy();
        // Five hooks up to the end of the first frame, plus OnDisable and OnEnable from the two
        // switches, make seven; Destroy has added nothing yet. Start is not repeated after the
        // object is switched on again.
        Assert.Equal(7, r.Calls.Count);
        Runtime.RunFrame(1 / 60f);
        // Destruction takes effect at the end of the frame: that frame still updates the object.
        Assert.Equal(
            ["Awake:set", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable",
             "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            r.Calls);
    }

    [Fact]
    public void AThrowingBehaviourDoesNotStopTheOthersNorTheNextFrame()
    {
        var o = new SceneObject("o");
        // The thrower is added before the ticker on the same object, so the ticks prove that the
        // update goes on past the exception. Two frames give two ticks and two errors.
        o.AddComponent<Thrower>();
        var ticker = o.AddComponent<Ticker>();
        using var log = new LogCapture();
        Runtime.RunFrame(1 / 60f);
        Runtime.RunFrame(1 / 60f);
        Assert.Equal(2, ticker.Ticks);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void MovingASubtreeInAndOutOfInactiveParentsSwitchesItsBehaviours()
    {
        var shown = new SceneObject("shown");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var moved = new SceneObject("moved", shown);
        var r = new SceneObject("leaf", moved).AddComponent<Recorder>();
        var late = new SceneObject("late", hidden).AddComponent<Recorder>();

        // The leaf keeps its own active flag but now has an inactive ancestor, so it gets
        // OnDisable. Showing the hidden parent then enables it again, without a second Awake.
        moved.Transform.SetParent(hidden.Transform);
        hidden.SetActive(true);
        Assert.Equal(["Awake:", "OnEnable", "OnDisable", "OnEnable"], r.Calls);
        Assert.Equal(["Awake:", "OnEnable"], late.Calls);
    }

    [Fact]
    public void AnObjectMadeDuringAFrameStartsBeforeItsFirstUpdateOnTheNextFrame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        Runtime.RunFrame(1 / 60f);
        // Awake and OnEnable ran inside AddComponent, but Start, Update and LateUpdate wait for
        // the next frame, even though LateUpdate was still to come in this one.
        Assert.Equal(["Awake:", "OnEnable"], spawner.Made!.Calls);
        Runtime.RunFrame(1 / 60f);
        Assert.Equal(["Awake:", "OnEnable", "Start", "Update", "LateUpdate"], spawner.Made.Calls);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectBecomesInactive()
    {
        var o = new SceneObject("o");
        var ticker = o.AddComponent<Ticker>();
        var handle = ticker.StartRoutine(ticker.Loop());
        Runtime.RunFrame(1 / 60f);
        // One step ran inside StartRoutine and one in the frame. After deactivation the count
        // stays at 2 and the handle reports that the routine has ended.
        Assert.Equal(2, ticker.Resumes);
        o.SetActive(false);
        Runtime.RunFrame(1 / 60f);
        Assert.False(handle.IsRunning);
        Assert.Equal(2, ticker.Resumes);
    }
}
