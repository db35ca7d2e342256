using System.Diagnostics;
using SDL;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Holds the loop to a frame rate where the swap does not wait for the display (no vsync, a
/// virtual display, a software GL): each frame ends no sooner than one period after the last.
/// A loop that fell more than a period behind starts counting afresh instead of racing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private long next;

    /// <summary>Waits out the rest of the frame at <paramref name="framesPerSecond"/>; 0 or less waits for nothing.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            next = 0;
            return;
        }
        var period = Stopwatch.Frequency / framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        if (next == 0 || now - next > period) next = now;
        else if (next > now) SDL3.SDL_DelayPrecise((ulong)((next - now) * 1_000_000_000.0 / Stopwatch.Frequency));
        next += period;
    }
}
