/*
 * Checks the frame log by writing frames to a temporary file and reading them back, and checks how
 * a single row divides its time among the frame's parts. xUnit makes a new instance for each test
 * case, so each has its own file, which Dispose deletes.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public sealed class FrameLogTests : IDisposable
{
    private readonly string path = Path.GetTempFileName();

    [Fact]
    public void FramesBeyondABlockComeBackInOrderWithTheirMarksAndCollections()
    {
        var log = new FrameLog();
        const int frames = 4096 * 2 + 3;
        for (var i = 0; i < frames; i++)
        {
            log.Begin(i + 1);
            if (i % 2 == 0) log.Mark(FramePart.Built);
            log.End();
        }
        log.Write(path);

        var rows = FrameLog.Read(path);
        Assert.Equal(frames, rows.Count);
        Assert.Equal(Enumerable.Range(1, frames).Select(i => (long)i), rows.Select(r => r.Start));
        Assert.All(rows, r => Assert.True(r.End > r.Start && r.YoungCollectionCount >= r.FullCollectionCount));
        // Rows count from 0 and only even ones were marked, so row 4097 has no Built time while
        // row 4096 has some.
        Assert.Equal(0, rows[4097].PartMilliseconds(FramePart.Built));
        Assert.NotEqual(0, rows[4096].PartMilliseconds(FramePart.Built));
    }

    /// <summary>
    /// A zero among the marks is one never made: in the last row Built runs from placed at 12 to
    /// 21, so 9 ms.
    /// </summary>
    public static TheoryData<long[], FramePart, double> Parts => new()
    {
        // start, placed, input, updated, built, rendered, presented (ticks of 1 ms)
        { [10, 12, 13, 20, 21, 25, 30, 0, 0], FramePart.Placed, 2 },
        { [10, 12, 13, 20, 21, 25, 30, 0, 0], FramePart.Presented, 5 },
        { [10, 0, 0, 0, 0, 0, 30, 0, 0], FramePart.Presented, 20 },
        { [10, 0, 0, 0, 0, 0, 30, 0, 0], FramePart.Built, 0 },
        { [10, 12, 0, 0, 21, 0, 30, 0, 0], FramePart.Built, 9 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartRunsFromTheLastMarkBeforeItAndAnUnmarkedOneTookNothing(long[] values, FramePart part, double milliseconds)
    {
        var row = new FrameRow(values, 1000);
        Assert.Equal(milliseconds, row.PartMilliseconds(part));
        Assert.Equal(20, row.Milliseconds);
    }

    public void Dispose() => File.Delete(path);
}
