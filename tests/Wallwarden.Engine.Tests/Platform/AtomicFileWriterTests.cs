/*
 * Runs AtomicFileWriter against real files in a TempFolder and reads the results back with the
 * File class. The theories take both values of the constructor's native flag, so the two ways of
 * writing must give the same files. The last test leaves the flag out and measures allocation, on
 * Linux alone.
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
        // The folder "made" does not exist yet, so the first write succeeds only if the writer
        // creates it.
        var writer = new AtomicFileWriter(System.IO.Path.Combine(folder.Path, "made", "save.dat"), native);
        // The contents shrink from 21 bytes to 6 to 5, so a tail left over from a longer content
        // would show in the comparisons below.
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
        // A folder standing at the temporary path keeps a file from being created there.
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
        writer.Write("warmer"u8);

        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write("steady"u8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("steady", File.ReadAllText(writer.Path));
    }
}
