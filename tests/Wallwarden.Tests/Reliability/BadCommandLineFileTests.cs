/*
 * Starts the real game as a child process, once for each row of Runs, and checks its exit code,
 * its output and that it wrote no log. The rows build their pipes, folders and scripts in the
 * test's temporary folder just before the start. A time limit turns a run that hangs on such a
 * file into a failure instead of a stuck test.
 */
using System.Diagnostics;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// The game's executable given files it cannot use: a pipe or an endless device where a script or
/// a screenshot should be, a report that cannot be written, a script that asks to wait for ages.
/// Each run ends at once with one line naming what is wrong, before any play.
/// </summary>
public sealed class BadCommandLineFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Arguments are functions because their files must be made inside the folder of the running
    /// test, which does not exist yet when the rows are listed.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string[]>, int, string> Runs => new()
    {
        { "a pipe as the script", f => ["--script", Pipe(f)], 2, "is a pipe or a terminal, not a regular file" },
        { "an endless device as the script", _ => ["--script", "/dev/zero"], 2, "'zero' is a device, not a regular file" },
        { "a pipe as the screenshot", f => ["--check-screenshot", Pipe(f)], 1, "is a pipe or a terminal, not a regular file" },
        { "a report in a folder that is not there", f => ["--bot", "--report", f.File("none/report.csv")], 2, "report.csv: Could not find a part of the path" },
        { "a report that is a folder", f => ["--bot", "--report", Directory.CreateDirectory(f.File("report")).FullName], 2, "'report' is a folder, not a regular file" },
        { "a report that is a device", _ => ["--bot", "--report", "/dev/null"], 2, "'null' is a device, not a regular file" },
        { "a report that is a pipe", f => ["--bot", "--report", Pipe(f)], 2, "'pipe' is a pipe, not a regular file" },
        { "a screenshot out of the data folder", f => ["--script", Script(f, "screenshot ../../x.png")], 2, "line 1: the screenshot '../../x.png' would be written outside the data folder" },
        { "a wait of ages", f => ["--script", Script(f, "wait 1e30")], 2, "line 1: 1e30 seconds is longer than an hour" },
        { "a waitfor of ages", f => ["--script", Script(f, "waitfor Middle 1e30")], 2, "line 1: 1e30 seconds is longer than an hour" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task TheRunEndsAtOnceWithOneLineNamingTheFault(string run, Func<TempFolder, string[]> arguments, int exitCode, string said)
    {
        // The rows rely on mkfifo and device paths. Returning before the arguments are built means
        // none of that is touched on another system, where the test simply passes.
        if (!OperatingSystem.IsLinux()) return;
        var start = ChildProcess.For("Wallwarden.dll", ["--headless", "--data-dir", folder.File("data"), .. arguments(folder)]);
        using var game = Process.Start(start)!;
        // Both streams are read from the start. If one were left until after the exit, a child
        // that filled its pipe would block and look like a hang.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await game.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing of a Process does not end it, so a hung game has to be killed before the
            // test fails.
            game.Kill();
            Assert.Fail(run + ": the run did not end");
        }
        var text = await errors + await output;
        Assert.True(game.ExitCode == exitCode && text.Contains(said, StringComparison.Ordinal), $"{run}: exit {game.ExitCode}, said: {text}");
        // The log in the data folder serves as the sign that play began, so its absence shows that
        // the fault was found beforehand.
        Assert.False(File.Exists(folder.File("data/player.log")), run + ": the game started");
    }

    private static string Pipe(TempFolder folder)
    {
        var path = folder.File("pipe");
        using var mkfifo = Process.Start("mkfifo", path);
        // The pipe must exist before its path goes to the game. Nothing opens its other end, so a
        // plain open for reading would wait without end.
        mkfifo.WaitForExit();
        return path;
    }

    private static string Script(TempFolder folder, string line)
    {
        var path = folder.File("script.txt");
        File.WriteAllText(path, line + "\nquit\n");
        return path;
    }
}
