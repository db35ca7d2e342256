using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>A change of a value over time.</summary>
/// <remarks>
/// A tween waits for its delay, then plays its duration once per loop (restarting or going back
/// and forth), shaped by its ease, and advances once per frame at the tween step, in game time
/// or, with <see cref="TweenOptions.SetUnscaled{T}"/>, in real time. A tween captures its start
/// value when it first plays (after its delay).
/// <para>
/// Tweens are pooled: once killed (and a finished tween is killed unless auto-kill is off) the
/// object is reused for a later tween. Keep a handle only while the tween is alive; clear it in
/// <see cref="TweenOptions.OnKill{T}"/> or <see cref="TweenOptions.OnComplete{T}"/>.
/// A tween whose target object is destroyed is killed; a target returned to the pool has its tweens killed.
/// </para>
/// </remarks>
public abstract class Tween
{
    private double position;
    private float delayLeft;

    public object? Target { get; private set; }
    public float Duration { get; private protected set; }
    public float Delay { get; private set; }

    /// <summary>Rounds to play; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; }
    public bool IsUnscaled { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed: a killed tween does nothing and goes back to the pool.</summary>
    public bool IsActive { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsBackwards { get; private set; }

    /// <summary>Seconds played since the delay, over every loop.</summary>
    public float Elapsed => (float)position;

    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }
    internal SceneObject? Owner { get; private set; }
    internal Sequence? Parent { get; set; }
    internal bool Started { get; private set; }

    /// <summary>The delay and every loop: the time the tween takes inside a sequence.</summary>
    internal float OuterDuration => Delay + Duration * Math.Max(Loops, 1);

    private double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(null, getter, setter, end, duration);

    /// <summary>A value tween that <see cref="Tweens.Kill"/> finds by <paramref name="target"/>.</summary>
    public static Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTween<float>.Create(target, getter, setter, DelegateAccess<float>.Read, DelegateAccess<float>.Write, end, duration);

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTween<Vector2>.Create(target, getter, setter, DelegateAccess<Vector2>.Read, DelegateAccess<Vector2>.Write, end, duration);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTween<Vector3>.Create(target, getter, setter, DelegateAccess<Vector3>.Read, DelegateAccess<Vector3>.Write, end, duration);

    public static Tween To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTween<Color>.Create(target, getter, setter, DelegateAccess<Color>.Read, DelegateAccess<Color>.Write, end, duration);

    /// <summary>
    /// A value tween of a property of <paramref name="target"/>. With static lambdas as accessors
    /// (<c>static w => w.Alpha</c>) nothing is allocated: this is the form for widget and transform tweens.
    /// </summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        ValueTween<float>.Create(target, getter, setter, TargetAccess<TTarget, float>.Read, TargetAccess<TTarget, float>.Write, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        ValueTween<Vector2>.Create(target, getter, setter, TargetAccess<TTarget, Vector2>.Read, TargetAccess<TTarget, Vector2>.Write, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        ValueTween<Vector3>.Create(target, getter, setter, TargetAccess<TTarget, Vector3>.Read, TargetAccess<TTarget, Vector3>.Write, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        ValueTween<Color>.Create(target, getter, setter, TargetAccess<TTarget, Color>.Read, TargetAccess<TTarget, Color>.Write, end, duration);

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now.</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Sequence.Create().InsertCallback(delay, callback);

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent != null) return;
        if (complete && !IsComplete) Complete();
        if (IsActive) KillNow();
    }

    /// <summary>Jumps to the end and completes (an endless tween has no end and ignores this).</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null || IsComplete || Loops < 0) return;
        delayLeft = 0;
        IsBackwards = false;
        Goto(FullDuration);
        if (IsActive) Finish();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Resumes in the current direction, unless the tween already stands at that end.</summary>
    public void Play()
    {
        if (!IsActive || Parent != null) return;
        IsPlaying = IsBackwards ? position > 0 : position < FullDuration;
    }

    public void PlayForward()
    {
        IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        IsBackwards = true;
        IsComplete = false;
        Play();
    }

    /// <summary>Back to the start (delay included) and plays again: for tweens kept with auto-kill off.</summary>
    public void Restart()
    {
        if (!IsActive || Parent != null) return;
        Rewind();
        IsPlaying = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        if (!IsActive || Parent != null) return;
        RewindValues();
        IsPlaying = false;
        IsBackwards = false;
        IsComplete = false;
        delayLeft = Delay;
    }

    internal void ChangeDelay(float delay)
    {
        Delay = Math.Max(0, delay);
        if (!Started) delayLeft = Delay;
    }

    internal void ChangeLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void ChangeTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            SceneObject o => o,
            RectTransform t => t.SceneObject,
            Behaviour b => b.AttachedObject,
            _ => null,
        };
    }

    internal void ForceSingleLoop() => Loops = 1;

    /// <summary>Starts a tween taken from its pool: it plays from the next tween step.</summary>
    internal void Activate(object? target, float duration, Ease ease)
    {
        ChangeTarget(target);
        Duration = Math.Max(0, duration);
        Ease = ease;
        IsActive = true;
        IsPlaying = true;
        Tweens.Add(this);
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying) return;
        if (delayLeft > 0)
        {
            delayLeft -= seconds;
            if (delayLeft > 0) return;
            seconds = -delayLeft;
            delayLeft = 0;
        }
        Goto(IsBackwards ? position - seconds : position + seconds);
        if (!IsActive) return;
        if (!IsBackwards && position >= FullDuration) Finish();
        else if (IsBackwards && position <= 0) IsPlaying = false;
    }

    /// <summary>Places a nested tween at <paramref name="time"/> seconds into its place in a sequence.</summary>
    internal void GotoInSequence(double time)
    {
        var inner = time - Delay;
        if (inner < 0)
        {
            if (!Started) return;
            inner = 0;
        }
        Goto(inner);
        var done = position >= FullDuration;
        if (done && !IsComplete)
        {
            IsComplete = true;
            Call(CompleteCallback, "OnComplete");
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    /// <summary>True when the tween's target, or for a sequence any nested target, lies under <paramref name="root"/>.</summary>
    internal virtual bool Touches(RectTransform root) => Owner != null && !Owner.IsDestroyed && Owner.Transform.IsChildOf(root);

    internal bool TargetIsGone => Owner is { IsDestroyed: true };

    internal void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        Call(KillCallback, "OnKill");
        OnKilled();
    }

    /// <summary>Clears the tween and returns it to its pool.</summary>
    internal abstract void Recycle();

    /// <summary>Captures the start value: called once, when the tween first plays.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="fraction"/> (0..1, before the ease) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(float fraction, int loop);

    private protected virtual void OnKilled() { }

    /// <summary>Shows the start again (a sequence walks its children back).</summary>
    private protected virtual void RewindValues()
    {
        if (Started) Goto(0);
    }

    private protected float Eased(float fraction) => Easing.Evaluate(Ease, fraction);

    /// <summary>Puts the play head back at zero without rendering (a sequence's rewind has placed everything).</summary>
    private protected void ResetPosition() => position = 0;

    private protected void ClearTween()
    {
        UpdateCallback = CompleteCallback = KillCallback = null;
        position = 0;
        delayLeft = 0;
        Target = null;
        Owner = null;
        Duration = Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        AutoKill = true;
        IsActive = IsPlaying = IsComplete = IsBackwards = false;
        Parent = null;
        Started = false;
    }

    private void Goto(double time)
    {
        var full = FullDuration;
        time = Math.Clamp(time, 0, full);
        if (Started && time == position) return;
        position = time;
        if (!Started)
        {
            Started = true;
            Startup();
        }
        int loop;
        float fraction;
        if (Duration <= 0 || time >= full)
        {
            loop = Math.Max(Loops, 1) - 1;
            fraction = 1f;
        }
        else
        {
            loop = (int)Math.Floor(time / Duration);
            fraction = (float)((time - loop * (double)Duration) / Duration);
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Render(fraction, loop);
        Call(UpdateCallback, "OnUpdate");
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Call(CompleteCallback, "OnComplete");
        // A completion callback may have restarted the tween: then it lives on.
        if (IsActive && IsComplete && AutoKill && Parent == null) KillNow();
    }

    private protected static void Call(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception($"tween {what} failed", e);
        }
    }
}
