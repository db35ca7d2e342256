namespace Wallwarden.Bench;

/// <summary>
/// Frame times and allocations of a run of measured frames: mean, 99th percentile and worst, bytes per frame and the frames that allocated.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private const double BudgetMs = 1000.0 / 60;

    private readonly List<double> times = new(capacity);
    private long bytes;
    private int allocatingFrames;
    private long worstBytes;

    public int Count => times.Count;

    public double Mean => times.Count == 0 ? 0 : times.Average();

    public double P99 => Percentile(0.99);

    public double Worst => Percentile(1);

    public double BytesPerFrame => times.Count == 0 ? 0 : bytes / (double)times.Count;

    public void Add(double ms, long allocated)
    {
        times.Add(ms);
        bytes += allocated;
        if (allocated <= 0) return;
        allocatingFrames++;
        worstBytes = Math.Max(worstBytes, allocated);
    }

    /// <summary>The smallest time that <paramref name="fraction"/> of the frames stayed within (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (times.Count == 0) return 0;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public void Report(string what, double p99TargetMs)
    {
        Console.WriteLine(what);
        Console.WriteLine($"  {Count} frames: mean {Mean:F4} ms, 99th percentile {P99:F4} ms (target {p99TargetMs} ms, {P99 / p99TargetMs:P0} of it), worst {Worst:F3} ms; mean {Mean / BudgetMs:P2} of a 60 Hz frame");
        Console.WriteLine($"  {BytesPerFrame:F1} bytes allocated per frame (target 0): {allocatingFrames} frames allocated, {bytes} bytes in all, the worst {worstBytes}");
    }
}
