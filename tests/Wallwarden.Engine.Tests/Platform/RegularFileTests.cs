/*
 * Checks that RegularFile reads and writes only regular files, and that pipes, devices, folders
 * and links are refused quickly with a one-line message. Each table pairs a function that puts
 * something on disk with the outcome expected for it; the test calls that function with its own
 * temporary folder and hands the path to RegularFile. Reads go through Outcome, which turns a
 * result or an IOException into text and fails the test if the read hangs.
 */
using System.Diagnostics;

namespace Wallwarden.Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A named pipe: opening it to read waits for a writer, and none ever comes.</summary>
    public static string MakePipe(string path)
    {
        // The pipe exists only once mkfifo has ended, so the path is not returned before that. The
        // path must be free: mkfifo fails on a name already taken, and the exit code shows it.
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    /// <summary>What a read of <paramref name="path"/> gives within five seconds: its length, or the failure's message.</summary>
    private static string Outcome(string path, long limit)
    {
        var read = Task.Run(() =>
        {
            try
            {
                return RegularFile.ReadAllBytes(path, limit).Length + " bytes";
            }
            catch (IOException e)
            {
                // Only an IOException becomes an outcome. Another exception leaves the task
                // failed, and Wait then throws it in the test.
                return e.Message;
            }
        });
        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), path + " blocked the read");
        return read.Result;
    }

    /// <summary>
    /// The limit is inclusive: with 1024 allowed, 1024 bytes are read and 1025 are refused. The
    /// entries are functions because the table is static, while the folder belongs to a single
    /// test. /dev/zero never reaches an end, so a read that went by content alone would not stop by
    /// itself.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string>, string> Files => new()
    {
        { "a regular file", f => f.Write("a.txt", new byte[300]), "300 bytes" },
        { "an empty file", f => f.Write("a.txt", []), "0 bytes" },
        { "a file of exactly the limit", f => f.Write("a.txt", new byte[1024]), "1024 bytes" },
        { "a file over the limit", f => f.Write("a.txt", new byte[1025]), "'a.txt' is larger than 1 KB" },
        { "a folder", f => Directory.CreateDirectory(Path.Combine(f.Path, "d")).FullName, "'d' is a folder, not a regular file" },
        { "a pipe", f => MakePipe(Path.Combine(f.Path, "p")), "'p' is a pipe or a terminal, not a regular file" },
        { "an endless device", _ => "/dev/zero", "'zero' is a device, not a regular file" },
        { "a file that is not there", f => Path.Combine(f.Path, "none"), "'none' does not exist" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyARegularFileWithinTheLimitIsReadAndAnythingElseIsRefusedAtOnce(string kind, Func<TempFolder, string> make, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var outcome = Outcome(make(folder), RegularFile.Kilobyte);
        Assert.True(expected == outcome, kind + ": " + outcome);
    }

    /// <summary>
    /// Null means that writing is allowed. A link is refused even when it leads to a regular file
    /// or to nothing, so the check has to look at the link itself and not at its target.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string>, string?> WriteTargets => new()
    {
        { "a regular file", f => f.Write("a.txt", "old"), null },
        { "nothing there", f => Path.Combine(f.Path, "none"), null },
        { "a folder", f => Directory.CreateDirectory(Path.Combine(f.Path, "d")).FullName, "'d' is a folder, not a regular file" },
        { "a link to a regular file", f => File.CreateSymbolicLink(Path.Combine(f.Path, "l"), f.Write("a.txt", "old")).FullName, "'l' is a link, not a regular file" },
        { "a link to nothing", f => File.CreateSymbolicLink(Path.Combine(f.Path, "l"), Path.Combine(f.Path, "none")).FullName, "'l' is a link, not a regular file" },
        { "a pipe", f => MakePipe(Path.Combine(f.Path, "p")), "'p' is a pipe, not a regular file" },
        { "a device that swallows everything", _ => "/dev/null", "'null' is a device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(WriteTargets))]
    public void OnlyARegularFileOrNothingMayBeWrittenAndTheRefusalIsOneLine(string kind, Func<TempFolder, string> make, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The target is made inside the recorded call, so a failure to set it up also shows in the
        // assertion's text.
        var failure = Record.Exception(() => RegularFile.CheckWritable(make(folder)));
        Assert.True(expected == failure?.Message, kind + ": " + failure);
        if (failure != null) Assert.IsType<IOException>(failure);
    }
}
