using System.Diagnostics.Tracing;

namespace Wallwarden.Bench;

/// <summary>
/// Marks each measured frame in a trace of the benchmark (an event source named Wallwarden-Bench),
/// so that a trace of every allocation with its stack can be cut to the measured frames and each
/// allocating frame found exactly. Costs nothing while no trace listens.
/// </summary>
[EventSource(Name = "Wallwarden-Bench")]
internal sealed class FrameMarks : EventSource
{
    public static readonly FrameMarks Log = new();

    private long frames;

    /// <summary>A measured frame begins; gives its number, counted over the whole run.</summary>
    [NonEvent]
    public long Begin()
    {
        var frame = ++frames;
        FrameStart(frame);
        return frame;
    }

    [Event(1)]
    public void FrameStart(long frame)
    {
        if (IsEnabled()) WriteEvent(1, frame);
    }

    /// <summary>The measured frame ended, having allocated <paramref name="bytes"/> on the game's thread.</summary>
    [Event(2)]
    public void FrameEnd(long frame, long bytes)
    {
        if (IsEnabled()) WriteEvent(2, frame, bytes);
    }
}
