/*
 * Checks the percentiles of known runs of frame times, and that adding a million more frames
 * allocates nothing.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public class FrameTimesTests
{
    /// <summary>
    /// With 99 frames of 16.6 and one of 250.4 the 99th percentile is the 99th in order, still
    /// 16.6; only the worst shows the spike.
    /// </summary>
    public static TheoryData<double[], double, double, double> Runs => new()
    {
        { [], 0, 0, 0 },
        { [16.67], 16.67, 16.67, 16.67 },
        { [.. Enumerable.Repeat(16.6, 99), 250.4], 16.6, 16.6, 250.4 },
        { [.. Enumerable.Repeat(8.0, 50), .. Enumerable.Repeat(33.3, 49), 20_000], 8.0, 33.3, 20_000 },
        { [.. Enumerable.Range(1, 1000).Select(i => i * 0.05)], 25.0, 49.5, 50.0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheMedianThe99thPercentileAndTheWorstAreThoseOfTheFramesToAHundredthOfAMillisecond(double[] frames, double median, double high, double worst)
    {
        var times = new FrameTimes();
        foreach (var frame in frames) times.Add(frame);
        Assert.Equal(median, times.Percentile(0.5), 0.011);
        Assert.Equal(high, times.Percentile(0.99), 0.011);
        Assert.Equal(worst, times.Percentile(1), 0.011);
    }

    [Fact]
    public void AnyNumberOfFramesFitsTheSameMemory()
    {
        var times = new FrameTimes();
        // One frame goes in before the measurement, so that what the first call may allocate is
        // not counted; it is also the odd one in the final count.
        times.Add(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000_000; i++) times.Add(i % 40 * 0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_001, times.Count);
    }
}
