using Wallwarden.Engine;
using Wallwarden.Engine.Routines;

namespace Wallwarden.Framework;

/// <summary>The one pause of the game, held by holders for reasons.</summary>
/// <remarks>
/// While anything holds it, game time stands still: the time scale is the smallest scale any hold
/// asked for (a tiny one, not zero, so paused timers still creep) and the battle's effects camera
/// is off. When the last holder lets go, the speed from before the first hold comes back and the
/// effects camera is on again. A holder is any object (a panel, an ad overlay, the window's focus
/// watcher): holding again with the same holder changes nothing, and letting go of a holder that
/// holds nothing does nothing, so a panel may hold in every OnEnable and let go in every OnDisable.
/// <para>
/// Use: <c>GamePause.Hold(this, PauseReason.Panel)</c> when the reason begins,
/// <c>GamePause.Release(this)</c> when it ends; <see cref="IsHeldFor"/> tells whether a reason is
/// in force (the rewards of a video wait for its overlay to close, for example).
/// </para>
/// </remarks>
public static class GamePause
{
    private static readonly List<(object Holder, PauseReason Reason, float Scale)> holds = [];
    private static float resumeScale = 1f;

    static GamePause() => WorldResets.Join(Reset);

    /// <summary>
    /// Yielded by a routine to go on once no full-screen ad covers the game: what a video's reward
    /// shows (coins flying in, a list that moves) waits for the player to see it.
    /// </summary>
    public static WaitUntil UntilNoFullScreenAd { get; } = Wait.Until(static () => !IsHeldFor(PauseReason.FullScreenAd));

    /// <summary>True while any holder holds the pause.</summary>
    public static bool IsPaused => holds.Count > 0;

    /// <summary>True while some holder holds the pause for <paramref name="reason"/>.</summary>
    public static bool IsHeldFor(PauseReason reason)
    {
        foreach (var hold in holds)
        {
            if (hold.Reason == reason) return true;
        }
        return false;
    }

    /// <summary>Stops game time for <paramref name="holder"/>, at <paramref name="scale"/> (the panels' pause by default).</summary>
    public static void Hold(object holder, PauseReason reason, float scale = GameEntity.PausedTimeScale)
    {
        if (IndexOf(holder) >= 0) return;
        // A pause may be the last the player sees of this run: the progress is on the disk first.
        if (reason != PauseReason.HitStop) GameEntity.Data?.Flush();
        if (holds.Count == 0) resumeScale = Time.TimeScale;
        holds.Add((holder, reason, scale));
        Apply();
    }

    /// <summary>Lets go of <paramref name="holder"/>'s hold; the last one to go gives the speed from before back.</summary>
    public static void Release(object holder)
    {
        var index = IndexOf(holder);
        if (index < 0) return;
        holds.RemoveAt(index);
        Apply();
    }

    /// <summary>Forgets every hold, for a fresh start in the same process.</summary>
    internal static void Reset()
    {
        holds.Clear();
        resumeScale = 1f;
    }

    private static int IndexOf(object holder)
    {
        for (var i = 0; i < holds.Count; i++)
        {
            if (ReferenceEquals(holds[i].Holder, holder)) return i;
        }
        return -1;
    }

    private static void Apply()
    {
        if (holds.Count == 0)
        {
            Time.TimeScale = resumeScale;
            GameEntity.SwitchEffectsCamera(true);
            return;
        }
        var scale = float.MaxValue;
        var covered = false;
        foreach (var hold in holds)
        {
            scale = MathF.Min(scale, hold.Scale);
            covered |= hold.Reason != PauseReason.HitStop;
        }
        Time.TimeScale = scale;
        GameEntity.SwitchEffectsCamera(!covered);
    }
}
