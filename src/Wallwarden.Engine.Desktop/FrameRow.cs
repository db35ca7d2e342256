namespace Wallwarden.Engine.Desktop;

/// <summary>One frame of a <see cref="FrameLog"/>: its start and the ends of its parts, in ticks of the monotonic clock.</summary>
public sealed class FrameRow(long[] values, long ticksPerSecond)
{
    /// <summary>Start, the six parts, then the two collection counts.</summary>
    public const int Columns = 9;

    internal const int YoungCollections = 7;
    internal const int FullCollections = 8;

    public long Start => values[0];
    public long End => values[(int)FramePart.Presented];

    public double Milliseconds => ToMilliseconds(End - Start);

    /// <summary>Collections of the young generation, and of all, counted from the process's start when the frame ended.</summary>
    public long YoungCollectionCount => values[YoungCollections];
    public long FullCollectionCount => values[FullCollections];

    /// <summary>How long <paramref name="part"/> took: from the end of the last part marked before it (or the start).</summary>
    /// <remarks>0 when it was not marked.</remarks>
    public double PartMilliseconds(FramePart part)
    {
        var end = values[(int)part];
        if (end == 0) return 0;
        var from = Start;
        for (var earlier = (int)part - 1; earlier >= 1; earlier--)
        {
            if (values[earlier] == 0) continue;
            from = values[earlier];
            break;
        }
        return ToMilliseconds(end - from);
    }

    public double ToMilliseconds(long ticks) => ticks * 1000.0 / ticksPerSecond;
}
