using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Audio;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine;

/// <summary>
/// The engine's world and its frame. <see cref="RunFrame"/> does, in this order:
/// <list type="number">
/// <item>the clock advances (<see cref="Time"/>);</item>
/// <item>input events are dispatched (<see cref="FrameSteps.Input"/>);</item>
/// <item>pending <see cref="Behaviour.Start"/> calls run;</item>
/// <item><see cref="Behaviour.Update"/> of every active, enabled behaviour, in creation order;</item>
/// <item>routines waiting for the next frame or for elapsed seconds resume;</item>
/// <item>main-thread continuations run: completed asset loads, scene loads, awaits and posted actions;</item>
/// <item>tweens advance (<see cref="FrameSteps.Tweens"/>);</item>
/// <item><see cref="Behaviour.LateUpdate"/>;</item>
/// <item>the host draws (<see cref="FrameSteps.Draw"/>);</item>
/// <item>routines waiting for the end of the frame resume, and destroyed objects are removed.</item>
/// </list>
/// Every call into game code is guarded: an exception is logged with its stack and ends only that call.
/// </summary>
public static class Runtime
{
    private static readonly List<SceneObject> Objects = [];
    private static readonly List<Behaviour> Updating = [];
    private static readonly List<Behaviour> LateUpdating = [];
    private static readonly List<Behaviour> PendingStarts = [];
    private static readonly List<Behaviour> StartsNow = [];
    private static readonly List<SceneObject> PendingDestroys = [];
    private static readonly List<Behaviour> PendingAwakes = [];
    private static int constructionDepth;
    private static bool behavioursRemoved;
    private static bool objectsRemoved;

    public static RoutineScheduler Routines { get; private set; } = new();
    public static MainThreadContext MainThread { get; private set; } = new();

    /// <summary>The steps that other parts of the engine and the host plug into the frame.</summary>
    public static FrameSteps Steps { get; private set; } = NewSteps();

    /// <summary>Number of live scene objects (pooled ones included).</summary>
    public static int ObjectCount => Objects.Count;

    /// <summary>
    /// The one reset of the engine's world: objects, behaviours, routines, tweens, the pool, the
    /// asset caches, pending loads, background work and templates, scenes and the clock start again, and the random
    /// numbers restart from the default seed; stored settings are read again from the data folder
    /// (unsaved changes are dropped), the audio backend is a headless one and the application's
    /// overrides are cleared. The asset root and the data folder stay: they are the host's. Then
    /// every static that joined <see cref="WorldResets"/> is reset.
    /// </summary>
    public static void Reset()
    {
        Objects.Clear();
        Updating.Clear();
        LateUpdating.Clear();
        PendingStarts.Clear();
        PendingDestroys.Clear();
        PendingAwakes.Clear();
        constructionDepth = 0;
        Routines = new RoutineScheduler();
        MainThread = new MainThreadContext();
        Steps = NewSteps();
        Input.Reset();
        Gamepad.Reset();
        EventSystem.ResetCurrent();
        Tweens.Reset();
        ObjectPool.Reset();
        Assets.Assets.Reset();
        BackgroundWork.Reset();
        Time.Reset();
        SceneManager.Reset();
        GameRandom.Reset();
        StoredSettings.Reset();
        Application.Reset();
        AudioPlayback.Reset();
        Screen.Reset();
        WorldResets.RunAll();
    }

    /// <summary>Runs one frame whose real length was <paramref name="realSeconds"/>.</summary>
    public static void RunFrame(float realSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Time.Advance(realSeconds);
            Guard(Steps.Input, "input");
            RunPendingStarts();
            RunUpdates();
            Routines.ResumeFrame();
            Assets.Assets.RunDueLoads();
            SceneManager.AdvanceLoads();
            MainThread.RunPending();
            Guard(Steps.Tweens, "tweens");
            RunLateUpdates();
            Guard(Steps.Draw, "draw");
            Routines.ResumeEndOfFrame();
            RemoveDestroyed();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static SceneObject? FindActive(string name)
    {
        foreach (var o in Objects)
        {
            if (o.ActiveInHierarchy && !o.DestroyPending && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>
    /// While a construction block is open, creation hooks wait: a template's builder sets the
    /// fields of its behaviours before they wake up. Blocks nest; the outermost one's end wakes all.
    /// </summary>
    public static IDisposable BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionBlock();
    }

    /// <summary>Runs a call into game code; an exception is logged and does not escape.</summary>
    public static void Invoke<T>(T target, Action<T> call, string what)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Log.Exception($"{what} of {Describe(target)} failed", e);
        }
    }

    internal static void Register(SceneObject o) => Objects.Add(o);

    /// <summary>A new behaviour joins the per-frame lists of the hooks its class overrides.</summary>
    internal static void Register(Behaviour b)
    {
        var hooks = FrameHooks.Of(b.GetType());
        if (hooks.Update) Updating.Add(b);
        if (hooks.LateUpdate) LateUpdating.Add(b);
    }

    /// <summary>Notes that destroyed objects wait to be dropped from the registry at the end of the frame.</summary>
    internal static void ObjectRemoved() => objectsRemoved = true;

    internal static void BehaviourRemoved() => behavioursRemoved = true;

    internal static void Awaken(Behaviour b)
    {
        if (constructionDepth > 0) PendingAwakes.Add(b);
        else b.HandleActivated();
    }

    internal static void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        PendingStarts.Add(b);
    }

    internal static void QueueDestroy(SceneObject o) => PendingDestroys.Add(o);

    /// <summary>
    /// The world's end at shutdown: every object still alive, those kept across scene loads and in
    /// the pool too, is destroyed as at the end of a frame, so behaviours store what they keep in
    /// their OnDisable and OnDestroy.
    /// </summary>
    internal static void DestroyAll()
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            var roots = new List<SceneObject>();
            foreach (var o in Objects)
            {
                if (!o.IsDestroyed && o.Transform.Parent == null) roots.Add(o);
            }
            foreach (var root in roots) root.Destroy();
            RemoveDestroyed();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private static FrameSteps NewSteps() => new() { Input = EventSystem.RunInputStep, Tweens = Tweens.Advance };

    private static void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        for (var i = 0; i < PendingAwakes.Count; i++) PendingAwakes[i].HandleActivated();
        PendingAwakes.Clear();
    }

    private static void RunPendingStarts()
    {
        // Starts queued while these run (objects made in a Start) wait for the next frame.
        StartsNow.AddRange(PendingStarts);
        PendingStarts.Clear();
        foreach (var b in StartsNow)
        {
            b.StartQueued = false;
            if (b.HasStarted || !b.IsActiveAndEnabled) continue;
            b.HasStarted = true;
            Invoke(b, static x => x.Start(), "Start");
        }
        StartsNow.Clear();
    }

    private static void RunUpdates()
    {
        var count = Updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = Updating[i];
            if (b.HasStarted && b.IsActiveAndEnabled) Invoke(b, static x => x.Update(), "Update");
        }
    }

    private static void RunLateUpdates()
    {
        var count = LateUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = LateUpdating[i];
            if (b.HasStarted && b.IsActiveAndEnabled) Invoke(b, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    private static void RemoveDestroyed()
    {
        for (var i = 0; i < PendingDestroys.Count; i++) PendingDestroys[i].FinishDestroy();
        PendingDestroys.Clear();
        if (behavioursRemoved)
        {
            Updating.RemoveAll(static b => b.IsDestroyed);
            LateUpdating.RemoveAll(static b => b.IsDestroyed);
        }
        if (objectsRemoved) Objects.RemoveAll(static o => o.IsDestroyed);
        behavioursRemoved = false;
        objectsRemoved = false;
    }

    private static void Guard(Action? step, string what)
    {
        if (step == null) return;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception($"frame step {what} failed", e);
        }
    }

    private static string Describe(object? target) => target switch
    {
        Behaviour b => $"{b.GetType().Name} on '{SafeName(b)}'",
        _ => target?.GetType().Name ?? "null",
    };

    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    private sealed class ConstructionBlock : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            EndConstruction();
        }
    }
}
