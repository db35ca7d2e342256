namespace Wallwarden.Engine.Desktop;

/// <summary>
/// How long frames took, in milliseconds, and their median and high percentiles. The times are
/// counted into fixed bins (a hundredth of a millisecond up to 100 ms, then a millisecond up to
/// 10 s), so a run of any length keeps the same small memory and a frame adds no allocation; a
/// percentile is exact to its bin, the worst frame exact.
/// </summary>
public sealed class FrameTimes
{
    private const double FineStep = 0.01;
    private const double FineLimit = 100;
    private const double CoarseStep = 1;
    private const double CoarseLimit = 10_000;

    private readonly long[] fine = new long[(int)(FineLimit / FineStep)];
    private readonly long[] coarse = new long[(int)((CoarseLimit - FineLimit) / CoarseStep)];
    private long beyond;
    private double worst;

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        milliseconds = Math.Max(0, milliseconds);
        Count++;
        worst = Math.Max(worst, milliseconds);
        if (milliseconds < FineLimit) fine[Math.Min((int)(milliseconds / FineStep), fine.Length - 1)]++;
        else if (milliseconds < CoarseLimit) coarse[Math.Min((int)((milliseconds - FineLimit) / CoarseStep), coarse.Length - 1)]++;
        else beyond++;
    }

    /// <summary>The smallest time that <paramref name="fraction"/> of the frames stayed within (nearest rank, to its bin).</summary>
    /// <remarks>0 with no frames.</remarks>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        var seen = 0L;
        for (var i = 0; i < fine.Length; i++)
        {
            seen += fine[i];
            if (seen >= rank) return Math.Min((i + 1) * FineStep, worst);
        }
        for (var i = 0; i < coarse.Length; i++)
        {
            seen += coarse[i];
            if (seen >= rank) return Math.Min(FineLimit + (i + 1) * CoarseStep, worst);
        }
        return worst;
    }

    public override string ToString() =>
        $"{Count} frames: median {Percentile(0.5):F2} ms, 99th percentile {Percentile(0.99):F2} ms, worst {Percentile(1):F2} ms";
}
