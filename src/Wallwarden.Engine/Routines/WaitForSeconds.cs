namespace Wallwarden.Engine.Routines;

/// <summary>
/// Yielded by a routine to wait for seconds of game time (scaled by <see cref="Time.TimeScale"/>)
/// or of real time. Instances are reused once the scheduler has read them: yield them straight
/// from <see cref="Wait.Seconds"/> or <see cref="Wait.RealSeconds"/> and do not keep them.
/// </summary>
public sealed class WaitForSeconds
{
    private static readonly Stack<WaitForSeconds> Free = new();

    private WaitForSeconds() { }

    public float Duration { get; private set; }
    public bool Real { get; private set; }

    internal static WaitForSeconds Take(float duration, bool real)
    {
        var wait = Free.Count > 0 ? Free.Pop() : new WaitForSeconds();
        wait.Duration = duration;
        wait.Real = real;
        return wait;
    }

    internal static void Recycle(WaitForSeconds wait) => Free.Push(wait);
}
