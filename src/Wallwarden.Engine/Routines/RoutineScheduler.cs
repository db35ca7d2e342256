using System.Collections;

namespace Wallwarden.Engine.Routines;

/// <summary>
/// Runs the routines of every behaviour. A routine runs to its first yield when started, then
/// resumes at the frame step its wait belongs to. Routines of a behaviour stop when its object
/// becomes inactive or is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineHandle> routines = [];
    private readonly Dictionary<Behaviour, int> countByOwner = [];

    public int RunningCount => routines.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"routine not started: '{owner.SceneObject.Name}' is inactive");
            handle.Stop();
            return handle;
        }
        if (!handle.Step()) return handle;
        // The first step may have switched the owner's object off, which stops its routines.
        if (owner.SceneObject.ActiveInHierarchy && !owner.IsDestroyed) Track(handle);
        else handle.Stop();
        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        if (!countByOwner.ContainsKey(owner)) return;
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    /// <summary>Resumes routines waiting for a frame, for seconds, for a condition or for another routine.</summary>
    internal void ResumeFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && IsDue(r)) r.Step();
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Waiting == WaitKind.EndOfFrame) r.Step();
        }
        Compact();
    }

    private static bool IsDue(RoutineHandle r)
    {
        if (r.YieldFrame >= Time.FrameCount) return false;
        return r.Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => Time.GameTime >= r.WakeTime,
            WaitKind.RealSeconds => Time.UnscaledTime >= r.WakeTime,
            WaitKind.Until => CheckCondition(r),
            WaitKind.Routine => r.Awaited is not { IsRunning: true },
            _ => false,
        };
    }

    private static bool CheckCondition(RoutineHandle r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception($"routine condition of '{r.Owner.SceneObject.Name}' failed", e);
            r.Stop();
            return false;
        }
    }

    /// <summary>A routine ended: its owner has one running routine less.</summary>
    internal void Untrack(RoutineHandle handle)
    {
        if (!countByOwner.TryGetValue(handle.Owner, out var n)) return;
        if (n <= 1) countByOwner.Remove(handle.Owner);
        else countByOwner[handle.Owner] = n - 1;
    }

    private void Track(RoutineHandle handle)
    {
        routines.Add(handle);
        handle.Scheduler = this;
        countByOwner[handle.Owner] = countByOwner.GetValueOrDefault(handle.Owner) + 1;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsRunning) routines[kept++] = routines[i];
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }
}
