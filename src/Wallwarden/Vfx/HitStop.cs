using Wallwarden.Engine.Tweening;
using Wallwarden.Framework;

namespace Wallwarden.Vfx;

/// <summary>
/// The battle stands for a blink of real time when a heavy blow lands, so the blow is felt: game
/// time runs at a twentieth for <see cref="Seconds"/>, through the game's one pause, so a panel
/// opened meanwhile still finds and gives back the speed from before.
/// </summary>
public static class HitStop
{
    public const float Seconds = 0.12f;
    public const float Scale = 0.05f;

    private static readonly object Holder = new();
    private static readonly Action release = () => GamePause.Release(Holder);

    public static void Play()
    {
        Tweens.Kill(Holder);
        GamePause.Hold(Holder, PauseReason.HitStop, Scale);
        Tween.DelayedCall(Seconds, release).SetTarget(Holder).SetUnscaled();
    }
}
