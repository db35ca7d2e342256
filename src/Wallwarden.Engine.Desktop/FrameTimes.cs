namespace Wallwarden.Engine.Desktop;

/// <summary>How long frames took, in milliseconds, and their median and high percentiles.</summary>
public sealed class FrameTimes
{
    private readonly List<double> samples = [];

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    /// <summary>The smallest time that <paramref name="fraction"/> of the frames stayed within (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public override string ToString() =>
        $"{Count} frames: median {Percentile(0.5):F2} ms, 99th percentile {Percentile(0.99):F2} ms, worst {Percentile(1):F2} ms";
}
