namespace Wallwarden.Engine.Tweening;

/// <summary>
/// The options of a tween, chained after its creation and returning the same tween:
/// <c>rect.MoveAnchoredTo(p, 0.2f).SetEase(Ease.Linear).SetUnscaled().OnComplete(Done)</c>.
/// Callbacks replace the one set before.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; once, not before every loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Rounds to play (−1: for ever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, type);
        return tween;
    }

    /// <summary>Plays in real time, unaffected by the time scale (UI that moves while the game is paused).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>With auto-kill off a finished tween stays alive, to be restarted or played backwards.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The object that <see cref="Tweens.Kill"/> finds the tween by, and whose destruction kills it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.ChangeTarget(target);
        return tween;
    }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Runs when the last loop ends (also on <see cref="Tween.Complete"/>); not when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Runs when the tween is killed, for any reason (finished and auto-killed included).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }
}
