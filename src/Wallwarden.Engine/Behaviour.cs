using System.Collections;
using Wallwarden.Engine.Routines;

namespace Wallwarden.Engine;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. The engine calls the hooks:
/// <see cref="Awake"/> once when the behaviour first becomes part of an active hierarchy (right after
/// a template's builder returned, so the builder's fields are set), <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> each time it becomes active and enabled or stops being so,
/// <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while active and enabled, and <see cref="OnDestroy"/> when
/// its object is removed. An exception from a hook is logged and ends only that call.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("behaviour is not attached");
    public RectTransform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>The object this behaviour is attached to, or null before it is attached.</summary>
    internal SceneObject? AttachedObject => sceneObject;

    /// <summary>Active in the hierarchy and enabled: the behaviour gets its per-frame calls.</summary>
    public bool IsActiveAndEnabled => IsLive && enabled;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool HasStarted { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null || !sceneObject.ActiveInHierarchy || !IsAwake) return;
            if (value) Enable();
            else Disable();
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine on this behaviour; it runs to its first yield at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && handle.Owner == this) handle.Stop();
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Behaviour, new() => SceneObject.AddComponent<T>();

    internal void Bind(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException("behaviour is attached already");
        sceneObject = owner;
    }

    /// <summary>The object became active in the hierarchy (or the behaviour was just attached to an active one).</summary>
    internal void HandleActivated()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        if (!IsAwake)
        {
            IsAwake = true;
            Runtime.Invoke(this, static b => b.Awake(), "Awake");
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (enabled && !IsLive) Enable();
    }

    internal void HandleDeactivated()
    {
        if (IsLive) Disable();
        Runtime.Routines.StopAll(this);
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed) return;
        Runtime.Routines.StopAll(this);
        if (IsAwake) Runtime.Invoke(this, static b => b.OnDestroy(), "OnDestroy");
        IsDestroyed = true;
        Runtime.BehaviourRemoved();
    }

    private void Enable()
    {
        IsLive = true;
        Runtime.Invoke(this, static b => b.OnEnable(), "OnEnable");
        if (!HasStarted && !StartQueued) Runtime.QueueStart(this);
    }

    private void Disable()
    {
        IsLive = false;
        Runtime.Invoke(this, static b => b.OnDisable(), "OnDisable");
    }
}
