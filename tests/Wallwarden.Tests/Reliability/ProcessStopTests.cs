using System.Diagnostics;
using System.Text.Json;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Desktop;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// The game's executable stopped from outside, as a logout, a closed terminal or Ctrl+C stops it:
/// it runs the quit steps of its own exit, so the quit time is stored for the next start's time
/// away and the save is written. The runs echo their log (--verbose) so that the test can follow
/// it on standard output. These runs need Linux (and the display test an X server to start).
/// </summary>
public class ProcessStopTests
{
    private static readonly DateTime LongAgo = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The game's own settling time of its parent watch.</summary>
    private static readonly TimeSpan ParentWatchSettling = TimeSpan.FromSeconds(3);

    [Theory]
    [InlineData("SIGTERM", false)]
    [InlineData("SIGINT", false)]
    [InlineData("SIGHUP", false)]
    [InlineData("SIGTERM", true)]
    public async Task AStopSignalQuitsAsTheGamesOwnExitDoes(string signal, bool pipeAsAnalytics)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var data = PlaceData(folder);
        // A pipe in the analytics file's place once held the main thread in its opening for ever.
        if (pipeAsAnalytics) MakePipe(Path.Combine(data, "analytics.jsonl"));
        using var game = new Child(ChildProcess.For("Wallwarden.dll", "--headless", "--verbose", "--data-dir", data));
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var errors = game.Process.StandardError.ReadToEndAsync(patience.Token);
        var output = await ReadUntil(game.Process, "离开游戏分钟为：", patience.Token);

        var sent = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using (var kill = Process.Start("kill", ["-s", signal, game.Process.Id.ToString()])) await kill.WaitForExitAsync(patience.Token);
        output += await game.Process.StandardOutput.ReadToEndAsync(patience.Token);
        await game.Process.WaitForExitAsync(patience.Token);

        Assert.Equal(0, game.Process.ExitCode);
        Assert.Equal(pipeAsAnalytics ? "ERROR analytics: cannot write analytics.jsonl: 'analytics.jsonl' is a pipe, not a regular file\n" : "", await errors);
        Assert.Contains(signal + ": quitting\n", output, StringComparison.Ordinal);
        AssertQuitStepsRan(data, output, sent);
    }

    /// <summary>
    /// A wrapper (a virtual display's script, a launcher) killed outright: no signal reaches the game, its parent changes.
    /// </summary>
    [Fact]
    public async Task TheEndOfTheProcessThatStartedTheGameQuitsAsTheGamesOwnExitDoes()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var data = PlaceData(folder);
        var game = ChildProcess.For("Wallwarden.dll", "--headless", "--verbose", "--data-dir", data);
        var wrapper = new ProcessStartInfo("sh", ["-c", "\"$@\" & wait", "sh", game.FileName, .. game.ArgumentList])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var shell = new Child(wrapper);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = await ReadUntil(shell.Process, "离开游戏分钟为：", patience.Token);
        // A parent that ends in the game's first seconds is a launcher letting go, not a wrapper dying.
        var settled = ParentWatchSettling + TimeSpan.FromSeconds(1) - started.Elapsed;
        if (settled > TimeSpan.Zero) await Task.Delay(settled, patience.Token);

        var sent = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        shell.Process.Kill();
        // The game holds the wrapper's output open until it ends.
        output += await shell.Process.StandardOutput.ReadToEndAsync(patience.Token);

        Assert.Contains("the process that started the game ended: quitting\n", output, StringComparison.Ordinal);
        AssertQuitStepsRan(data, output, sent);
    }

    /// <summary>A launcher that starts the game and ends at once (a menu's, a detaching one) must not stop it.</summary>
    [Fact]
    public async Task ALauncherThatEndsAtOnceLeavesTheGameRunning()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var data = PlaceData(folder);
        var game = ChildProcess.For("Wallwarden.dll", "--headless", "--verbose", "--data-dir", data);
        // It ends two seconds in: within the settling time of the game's watch, however soon the watch began.
        var launcher = new ProcessStartInfo("sh", ["-c", "\"$@\" & echo \"game $!\"; sleep 2", "sh", game.FileName, .. game.ArgumentList])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var shell = new Child(launcher);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var pid = int.Parse((await shell.Process.StandardOutput.ReadLineAsync(patience.Token))!["game ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        using var running = Process.GetProcessById(pid);
        var output = await ReadUntil(shell.Process, "离开游戏分钟为：", patience.Token);
        var watched = ParentWatchSettling + TimeSpan.FromSeconds(2) - started.Elapsed;
        if (watched > TimeSpan.Zero) await Task.Delay(watched, patience.Token);

        Assert.False(running.HasExited, "the game quit when its launcher ended: " + output);
        using (var kill = Process.Start("kill", ["-s", "SIGTERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) await kill.WaitForExitAsync(patience.Token);
        output += await shell.Process.StandardOutput.ReadToEndAsync(patience.Token);
        Assert.DoesNotContain("the process that started the game ended", output, StringComparison.Ordinal);
        Assert.Contains("SIGTERM: quitting\n", output, StringComparison.Ordinal);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
    }

    /// <summary>A logout that takes the X server away before the game: Xlib would end the process at once.</summary>
    [Fact]
    public async Task AWindowWhoseDisplayGoesAwayQuitsAsTheGamesOwnExitDoes()
    {
        if (!OperatingSystem.IsLinux()) return;
        var server = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var display = Child.StartIfInstalled(server);
        if (display == null) return;
        using var folder = new TempFolder();
        var data = PlaceData(folder);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        var number = await display.Process.StandardOutput.ReadLineAsync(patience.Token);
        var start = ChildProcess.For("Wallwarden.dll", "--verbose", "--data-dir", data, "--window", "270x480");
        start.Environment["DISPLAY"] = ":" + number;
        using var game = new Child(start);
        var errors = game.Process.StandardError.ReadToEndAsync(patience.Token);
        var output = await ReadUntil(game.Process, DesktopHost.FirstFrameLine, patience.Token);

        var sent = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        display.Process.Kill();
        output += await game.Process.StandardOutput.ReadToEndAsync(patience.Token);
        await game.Process.WaitForExitAsync(patience.Token);

        Assert.Contains("the display went away: quitting\n", output, StringComparison.Ordinal);
        AssertQuitStepsRan(data, output, sent);
        Assert.DoesNotContain("ERROR", await errors, StringComparison.Ordinal);
    }

    /// <summary>A process of the test's own, ended with the test whatever its outcome.</summary>
    private sealed class Child(ProcessStartInfo start) : IDisposable
    {
        public Process Process { get; } = Process.Start(start)!;

        /// <summary>The process, or null when its program is not installed.</summary>
        public static Child? StartIfInstalled(ProcessStartInfo start)
        {
            try
            {
                return new Child(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>A data folder with a save from long ago, of a player whose guide is done (so the quit writes the save).</summary>
    private static string PlaceData(TempFolder folder)
    {
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        SoundFiles.PlaceSave(data, SoundFiles.Player());
        File.SetLastWriteTimeUtc(Path.Combine(data, DataConfig.Game_Data), LongAgo);
        return data;
    }

    private static void AssertQuitStepsRan(string data, string output, long stoppedAt)
    {
        Assert.Contains("退出游戏\n", output, StringComparison.Ordinal);
        using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, StoredSettings.FileName)));
        var quit = settings.RootElement.GetProperty("long").GetProperty(TimeCycleComponent.OfflineTimeKey).GetInt64();
        Assert.InRange(quit, stoppedAt, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(data, DataConfig.Game_Data)) > LongAgo, "the save was not written at the quit");
    }

    /// <summary>The output up to the first line that starts with <paramref name="start"/>.</summary>
    private static async Task<string> ReadUntil(Process game, string start, CancellationToken patience)
    {
        var output = "";
        while (await game.StandardOutput.ReadLineAsync(patience) is { } line)
        {
            output += line + "\n";
            if (line.StartsWith(start, StringComparison.Ordinal)) return output;
        }
        throw new InvalidOperationException("the game ended before '" + start + "': " + output + await game.StandardError.ReadToEndAsync(patience));
    }
}
