/*
 * Drives BackgroundFileWriter, which takes contents through Submit, writes them on its own thread
 * through an AtomicFileWriter and reports each outcome through Written, with null for success.
 * Flush is the meeting point: the tests read the file and the collected outcomes only after it
 * returns. The tests cover replaced contents, a refused write and the memory a submit costs the
 * calling thread.
 */
using System.Globalization;

namespace Wallwarden.Engine.Tests.Platform;

public sealed class BackgroundFileWriterTests
{
    [Fact]
    public void WritesGoInOrderTheNewestWinsAndAFlushWaitsForIt()
    {
        using var folder = new TempFolder();
        var writer = new BackgroundFileWriter(new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat")));
        var seen = new List<int>();
        // The file is read back inside the handler, so each entry in seen is what the disk held
        // when that write was reported.
        writer.Written += failure =>
        {
            Assert.Null(failure);
            seen.Add(int.Parse(File.ReadAllText(writer.Path), CultureInfo.InvariantCulture));
        };
        const int Submitted = 1000;
        for (var i = 1; i <= Submitted; i++) writer.Submit(System.Text.Encoding.ASCII.GetBytes(i.ToString(CultureInfo.InvariantCulture)));
        writer.Flush();

        // Ordered and without repeats means strictly rising: contents may be skipped, but none is
        // written twice or after a newer one.
        Assert.Equal(Submitted, seen[^1]);
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        // A write takes far longer than a submit: most contents were replaced while they waited.
        Assert.True(seen.Count < Submitted / 10, $"{seen.Count} writes of {Submitted} contents");
        // The backup holds the content of the write before the last. If all submits merged into
        // one write there is no backup, and both sides are null.
        Assert.Equal(seen.Count > 1 ? seen[^2].ToString(CultureInfo.InvariantCulture) : null,
            File.Exists(AtomicFile.BackupPath(writer.Path)) ? File.ReadAllText(AtomicFile.BackupPath(writer.Path)) : null);
    }

    [Fact]
    public void AFailedWriteIsReportedTheFileStaysAndTheNextWriteGoesOn()
    {
        using var folder = new TempFolder();
        var writer = new BackgroundFileWriter(new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat")));
        var outcomes = new List<Exception?>();
        writer.Written += outcomes.Add;
        writer.Submit("kept"u8);
        writer.Flush();
        var blocker = AtomicFile.TemporaryPath(writer.Path);
        Directory.CreateDirectory(blocker);
        writer.Submit("refused"u8);
        writer.Flush();
        Assert.Equal("kept", File.ReadAllText(writer.Path));

        Directory.Delete(blocker);
        writer.Submit("written"u8);
        writer.Flush();
        Assert.Equal("written", File.ReadAllText(writer.Path));
        Assert.Equal([false, true, false], outcomes.Select(o => o != null));
    }

    [Fact]
    public void ASubmitAllocatesNothingOnceItsThreadRuns()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var writer = new BackgroundFileWriter(new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat")));
        var content = new byte[900];
        // This first round starts the thread and does any one-time set-up before the count. The
        // counter sees the calling thread only, so what the writing thread allocates is not
        // measured.
        writer.Submit(content);
        writer.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) writer.Submit(content);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Waits for pending writes before the folder is deleted.
        writer.Flush();
    }
}
