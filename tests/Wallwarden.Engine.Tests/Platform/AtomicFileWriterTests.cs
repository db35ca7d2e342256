/*
 * Checks that AtomicFileWriter replaces a file whole, keeps the previous content as a backup and
 * leaves the old file alone when a write fails. Most cases run twice, with the native flag on and
 * off, so that both ways of writing are held to the same results. Tests that could hang on a pipe
 * go through FailureWithinSeconds, which puts a time limit on the write. The pipes come from
 * RegularFileTests.MakePipe.
 */
namespace Wallwarden.Engine.Tests.Platform;

public sealed class AtomicFileWriterTests
{
    public static TheoryData<bool> Paths => [true, false];

    [Theory]
    [MemberData(nameof(Paths))]
    public void EachWriteReplacesTheFileKeepsThePreviousAsItsBackupAndLeavesNoTemporaryFile(bool native)
    {
        using var folder = new TempFolder();
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "made", "save.dat"), native);
        // The folder "made" does not exist yet, so the writer has to create it. The first text is
        // the longest: if a shorter write reused its bytes without cutting them off, the tail
        // would show in the results. After three writes the file holds the third, the backup the
        // second, and the first is gone.
        writer.Write("first, the longer one"u8);
        writer.Write("second"u8);
        writer.Write("third"u8);

        Assert.Equal("third", File.ReadAllText(writer.Path));
        Assert.Equal("second", File.ReadAllText(AtomicFile.BackupPath(writer.Path)));
        Assert.Equal(["save.dat", "save.dat.bak"], Directory.GetFiles(System.IO.Path.GetDirectoryName(writer.Path)!).Select(System.IO.Path.GetFileName).Order());
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void AWriteThatCannotMakeItsTemporaryFileThrowsAndLeavesTheFile(bool native)
    {
        using var folder = new TempFolder();
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat"), native);
        writer.Write("kept"u8);
        // A folder under the temporary name makes it impossible to create the temporary file
        // there, so the write has to fail before it touches the target. The type of the exception
        // may differ between the two ways of writing, hence the two types accepted below.
        Directory.CreateDirectory(AtomicFile.TemporaryPath(writer.Path));

        var failure = Record.Exception(() => writer.Write("lost"u8));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.Equal("kept", File.ReadAllText(writer.Path));
    }

    [Fact]
    public void OnLinuxAWriteGoesThroughTheCLibraryAndAllocatesNothingOnceWarm()
    {
        // Elsewhere the writer keeps to the runtime's calls, which the theories above cover.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat"));
        Assert.True(writer.IsNative);
        writer.Write("warm"u8);
        // The second warm-up write is the first to find an earlier file to back up. Without it the
        // measured write would be the first through that path and could count one-time
        // allocations.
        writer.Write("warmer"u8);

        // The counter covers this thread only, and the u8 literals add nothing to it because they
        // are spans over constant data.
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write("steady"u8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("steady", File.ReadAllText(writer.Path));
    }

    /// <summary>
    /// The kind does double duty: it picks what is put in the target's place and is the word
    /// expected in the message.
    /// </summary>
    public static TheoryData<string, bool> TargetsInTheWay => new()
    {
        { "folder", true }, { "folder", false },
        { "link", true }, { "link", false },
        { "pipe", true }, { "pipe", false },
    };

    [Theory]
    [MemberData(nameof(TargetsInTheWay))]
    public void SomethingOtherThanAFileInTheTargetsPlaceIsRefusedAtOnceAndTheBackupStays(string kind, bool native)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat"), native);
        writer.Write("older"u8);
        writer.Write("newer"u8);
        // At this point the backup holds "older". A writer that made its backup before checking
        // the target would lose it, and one that followed the link would write into it, since the
        // link points at the backup.
        File.Delete(writer.Path);
        if (kind == "folder") Directory.CreateDirectory(writer.Path);
        else if (kind == "link") File.CreateSymbolicLink(writer.Path, AtomicFile.BackupPath(writer.Path));
        else RegularFileTests.MakePipe(writer.Path);

        var failure = Assert.IsType<IOException>(FailureWithinSeconds(writer));
        Assert.EndsWith($"is a {kind}, not a regular file", failure.Message);
        Assert.Equal("older", File.ReadAllText(AtomicFile.BackupPath(writer.Path)));
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void APipeInTheTemporaryFilesPlaceFailsTheWriteAtOnce(bool native)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "save.dat"), native);
        writer.Write("kept"u8);
        RegularFileTests.MakePipe(AtomicFile.TemporaryPath(writer.Path));

        Assert.IsType<IOException>(FailureWithinSeconds(writer));
        Assert.Equal("kept", File.ReadAllText(writer.Path));
    }

    /// <summary>What a write fails with; a write still waiting after five seconds fails the test.</summary>
    private static Exception? FailureWithinSeconds(AtomicFileWriter writer)
    {
        // Opening a pipe to write blocks until a reader comes, so the write runs on a task that
        // can be given up on. The exception is recorded inside the task; otherwise Wait would
        // throw it wrapped in an AggregateException. A write that succeeds gives null, which fails
        // the callers' type check.
        var write = Task.Run(() => Record.Exception(() => writer.Write("lost"u8)));
        Assert.True(write.Wait(TimeSpan.FromSeconds(5)), "the write blocked");
        return write.Result;
    }
}
