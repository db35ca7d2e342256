using System.Collections;

namespace Wallwarden.Engine.Routines;

/// <summary>
/// A running routine: a stack of enumerators (a yielded enumerator runs nested inside its caller)
/// and what the top one waits for. Yielding a handle waits until that routine has finished.
/// </summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> stack = new();

    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; set; }
    internal int YieldFrame { get; set; }
    internal double WakeTime { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal RoutineHandle? Awaited { get; set; }

    /// <summary>The scheduler that counts this routine among its owner's running ones, once it has yielded.</summary>
    internal RoutineScheduler? Scheduler { get; set; }

    public void Stop() => Finish();

    /// <summary>Advances the top enumerator until it yields a wait; false once the routine has ended.</summary>
    internal bool Step()
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}' failed", e);
                Finish();
                return false;
            }
            if (!IsRunning) return false;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    return false;
                }
                continue;
            }
            if (Accept(top.Current)) return true;
        }
        return false;
    }

    /// <summary>Takes what the routine yielded; false when it is an enumerator to run at once.</summary>
    private bool Accept(object? yielded)
    {
        YieldFrame = Time.FrameCount;
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                Waiting = WaitKind.NextFrame;
                return true;
            case WaitForSeconds wait:
                Waiting = WaitKind.Seconds;
                WakeTime = (wait.Real ? Time.UnscaledTime : Time.GameTime) + wait.Duration;
                if (wait.Real) Waiting = WaitKind.RealSeconds;
                WaitForSeconds.Recycle(wait);
                return true;
            case WaitForEndOfFrame:
                Waiting = WaitKind.EndOfFrame;
                return true;
            case WaitUntil until:
                Waiting = WaitKind.Until;
                Condition = until.Condition;
                return true;
            case RoutineHandle other:
                Waiting = WaitKind.Routine;
                Awaited = other;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                Waiting = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Scheduler?.Untrack(this);
        Scheduler = null;
        stack.Clear();
        Condition = null;
        Awaited = null;
    }
}
