namespace Wallwarden.Engine.Tweening;

/// <summary>
/// The running tweens. <see cref="Advance"/> is the frame's tween step: every playing top-level
/// tween moves on by the frame's game time or, if unscaled, real time. A tween whose target
/// object was destroyed is killed; one that throws is logged and killed. Killed tweens go back
/// to their pools after the step.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];
    private static readonly List<Tween> Recycling = [];

    /// <summary>Top-level tweens that are alive (playing or paused).</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Running)
            {
                if (t.IsActive && t.Parent == null) n++;
            }
            return n;
        }
    }

    /// <summary>The frame step: plugged into <see cref="Runtime.Steps"/> by <see cref="Runtime.Reset"/>.</summary>
    public static void Advance()
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++) Step(Running[i]);
        Compact();
    }

    /// <summary>
    /// Kills every top-level tween whose target is <paramref name="target"/>; a scene object also
    /// stands for its transform and its behaviours. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (!t.IsActive || t.Parent != null || !Matches(t, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static void KillAll()
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i].Parent == null) Running[i].KillNow();
        }
    }

    internal static void Add(Tween tween) => Running.Add(tween);

    /// <summary>Kills the tweens that move anything under <paramref name="root"/> (an object going back to the pool).</summary>
    internal static void KillTouching(RectTransform root)
    {
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (t.IsActive && t.Parent == null && t.Touches(root)) t.KillNow();
        }
    }

    /// <summary>Forgets every tween without running callbacks: the world is starting again.</summary>
    internal static void Reset()
    {
        Running.Clear();
        Recycling.Clear();
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is SceneObject o && t.Owner == o);

    private static void Step(Tween t)
    {
        if (!t.IsActive || t.Parent != null) return;
        if (t.TargetIsGone)
        {
            t.KillNow();
            return;
        }
        try
        {
            t.Advance(t.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception($"tween of {t.Target?.ToString() ?? "a value"} failed", e);
            t.KillNow();
        }
    }

    /// <summary>
    /// Drops killed and nested tweens from the list. Killed ones are recycled only after the whole
    /// pass: recycling a sequence clears its children, which must still read as nested here.
    /// </summary>
    private static void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (t.Parent != null) continue;
            if (t.IsActive) Running[kept++] = t;
            else Recycling.Add(t);
        }
        Running.RemoveRange(kept, Running.Count - kept);
        foreach (var t in Recycling) t.Recycle();
        Recycling.Clear();
    }
}
