using System.Diagnostics;

/// <summary>
/// The frames of a run, each its start and its present on the system's monotonic clock, written in
/// the game's frame-log format (the clock's ticks per second, the row count, the row width, then
/// each row: the start, five parts left at 0, the present, two collection counts) so that the window
/// benchmark reads both halves of its pair alike.
/// </summary>
internal sealed class FrameSpans
{
    private const int RowWidth = 9;
    private const int PresentColumn = 6;

    private long[] spans = new long[2 * 16384];

    public int Count { get; private set; }

    public void Add(long start, long end)
    {
        if (2 * Count == spans.Length) Array.Resize(ref spans, spans.Length * 2);
        spans[2 * Count] = start;
        spans[2 * Count + 1] = end;
        Count++;
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Stopwatch.Frequency);
        writer.Write(Count);
        writer.Write(RowWidth);
        for (var i = 0; i < Count; i++)
        {
            for (var column = 0; column < RowWidth; column++)
            {
                writer.Write(column switch { 0 => spans[2 * i], PresentColumn => spans[2 * i + 1], _ => 0L });
            }
        }
    }

    public override string ToString()
    {
        if (Count == 0) return "0 frames";
        var sorted = new double[Count];
        for (var i = 0; i < Count; i++) sorted[i] = (spans[2 * i + 1] - spans[2 * i]) * 1000.0 / Stopwatch.Frequency;
        Array.Sort(sorted);
        double At(double fraction) => sorted[Math.Clamp((int)Math.Ceiling(fraction * Count) - 1, 0, Count - 1)];
        return $"{Count} frames: median {At(0.5):F2} ms, 99th percentile {At(0.99):F2} ms, worst {sorted[^1]:F2} ms";
    }
}
