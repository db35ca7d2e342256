using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Rendering;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// The window's frame times and memory, paired in one run with a bare raylib loop drawing the same
/// quads. First the heaviest level is played headless with weapons weak enough that 18–20
/// monsters crowd the lane, and the draw list of its most crowded frame is captured. Then the
/// game's own Release build runs in a window on a save at that level with those weapons, with
/// <c>--timing</c> (no frame cap; each frame timed from reading the input to the picture
/// presented) for <c>window SECONDS [FILE]</c> seconds (100 by default, the level's crowded part and its
/// end); then the bare loop (<c>bare-quads</c>) draws the captured frame in a window of the same
/// size for as many frames. Reports both lines and the ratios of the 99th percentiles and of the
/// peak resident memory; FILE keeps the captured frame for <c>bare-quads FILE FRAMES PNG</c>. Needs a display (under xvfb-run for one without a screen).
/// </summary>
internal static partial class WindowBench
{
    private const int DefaultSeconds = 100;
    private const double FrameTargetRatio = 1.3;
    private const double MemoryTargetRatio = 1.4;

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        var seconds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultSeconds;
        using var folder = new BenchFolder();
        var quads = Path.Combine(folder.Path, "crowded-frame.bin");
        var (monsters, frame) = CaptureCrowdedFrame(Path.Combine(folder.Path, "headless"));
        frame.Write(quads);
        if (args.Length > 3) frame.Write(args[3]);
        Console.WriteLine($"window: the most crowded frame of level {BenchGame.HeaviestLevelId(GameEntity.Data)} headless, {monsters} monsters: {frame.Commands.Count} commands, {frame.VertexCount / 3} triangles");

        var gameData = Directory.CreateDirectory(Path.Combine(folder.Path, "game")).FullName;
        SaveBench.WriteLateGame(gameData, BenchGame.CrowdWeapons);
        var script = Path.Combine(folder.Path, "battle.txt");
        File.WriteAllText(script, $"wait {seconds}\nquit\n");
        // In English, as the frame was captured; another window on the same display may take the
        // focus, which would stand the game still.
        var game = Measure(Path.Combine(AppContext.BaseDirectory, "Wallwarden"), "--language", "English", "--data-dir", gameData, "--timing", "--no-focus-pause", "--script", script);
        var bare = Measure(Path.Combine(AppContext.BaseDirectory, "Wallwarden.Bench"), "bare-quads", quads, game.Frames.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"  game, Release, {seconds} s  {game.Line}");
        Console.WriteLine($"  bare raylib quad loop  {bare.Line}");
        Console.WriteLine($"  99th percentile ratio {game.P99 / bare.P99:F2} (target {FrameTargetRatio}); median ratio {game.Median / bare.Median:F2}; peak memory ratio {game.PeakMb / bare.PeakMb:F2} (target {MemoryTargetRatio})");
    }

    /// <summary>The peak resident memory of this process, as the window runs print it.</summary>
    public static string PeakMemoryLine()
    {
        using var process = Process.GetCurrentProcess();
        return $"peak resident memory {process.PeakWorkingSet64 / (1024.0 * 1024):F0} MB";
    }

    /// <summary>Plays the heaviest level with the crowding weapons and keeps the draw list of the frame with the most monsters alive.</summary>
    private static (int Monsters, CapturedFrame Frame) CaptureCrowdedFrame(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        using var host = BenchGame.Start(level: 0, adFillRate: 0, dataPath);
        BenchGame.Arm(BenchGame.CrowdWeapons, shotPeriodMs: null);
        var builder = new DrawListBuilder();
        Runtime.Steps.Draw = builder.Build;
        var manager = BenchGame.Map().Monster_Manager!;
        var most = (Monsters: -1, Frame: new CapturedFrame());
        GameType? end = null;
        GameEntity.Event.Add<GameType, List<int>>(EventID.GAME_STATE, (type, _) => end = type);
        for (var i = 0; end == null && i < 60 * 300; i++)
        {
            host.RunFrames(1);
            if (manager.Monster_List.Count > most.Monsters) most = (manager.Monster_List.Count, CapturedFrame.Of(builder.List));
        }
        Runtime.Steps.Draw = null;
        return most;
    }

    private static (string Line, int Frames, double Median, double P99, double PeakMb) Measure(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        using var process = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        string? line = null;
        while (process.StandardOutput.ReadLine() is { } read)
        {
            if (read.Contains("frame times: ", StringComparison.Ordinal)) line = read[(read.IndexOf("frame times: ", StringComparison.Ordinal) + 13)..];
        }
        process.WaitForExit();
        var match = line == null ? null : TimesLine().Match(line);
        if (match is not { Success: true }) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} reported no frame times (exit status {process.ExitCode})");
        double Number(string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return (line!, (int)Number("frames"), Number("median"), Number("p99"), Number("peak"));
    }

    [GeneratedRegex(@"(?<frames>\d+) frames: median (?<median>[\d.]+) ms, 99th percentile (?<p99>[\d.]+) ms, worst [\d.]+ ms; peak resident memory (?<peak>[\d.]+) MB")]
    private static partial Regex TimesLine();
}
