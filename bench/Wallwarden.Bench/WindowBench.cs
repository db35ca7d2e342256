using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Desktop;
using Wallwarden.Engine.Rendering;
using Wallwarden.Framework;

namespace Wallwarden.Bench;

/// <summary>
/// The window's frame times and memory, paired in one run with the bare SDL3 + OpenGL triangle loop
/// (<c>bench/Wallwarden.BareTriangles</c>, a program of its own that uses nothing of the game)
/// drawing the same triangles. First the crowded frame of the heaviest level is captured headless
/// (<see cref="CaptureBench"/>). Then two programs take turns in windows of the same size: the
/// game's own Release build on a save at that level with those weapons, with <c>--timing</c> (no
/// frame cap; each frame timed from placing its pictures and reading its input to the picture
/// presented) and <c>--frame-log</c>, first alone through its start and the level's opening
/// (<see cref="OpeningSeconds"/>), and the bare loop drawing the captured frame from one atlas,
/// timed over the same span. Each runs while the other is stopped, in <see cref="Rounds"/> rounds
/// of a turn each, <c>window SECONDS</c> seconds of turns each in all (100 by default: the level's
/// crowded part and its end). The load of a shared machine moves within seconds, so the turns are
/// short (2 s by default) and many: both halves meet it alike. A frame counts when it began and
/// ended inside its program's turn (the one a stop cut is left out). Reports the load average, each
/// round's 99th percentiles and their ratio, the ratios over all rounds (99th percentile, worst
/// frame, median), the peak resident memory of both, and the parts of the game's frames, its
/// slowest ones each. <c>window SECONDS GAME BARE</c> runs other builds, such as the published ones
/// that players get. Needs a display (under xvfb-run for one without a screen).
/// </summary>
internal static partial class WindowBench
{
    private const int DefaultSeconds = 100;
    private const int Rounds = 50;
    private const double FrameTargetRatio = 1.15;
    private const double WorstTargetRatio = 2;
    private const double MemoryTargetRatio = 1.25;
    private const int SlowestShown = 8;
    private const int OpeningSeconds = 10;
    private const string BattleLine = "the battle is on";

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        var seconds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultSeconds;
        var gameProgram = args.Length > 3 ? Path.GetFullPath(args[3]) : Path.Combine(AppContext.BaseDirectory, "Wallwarden");
        var bareProgram = BareProgram.Find(BareProgram.Triangles, args.Length > 4 ? args[4] : null);
        using var folder = new BenchFolder();
        Console.WriteLine($"window: {CaptureBench.Capture(folder.Path)}; load average {LoadAverage.Now()}");
        var gameData = Directory.CreateDirectory(Path.Combine(folder.Path, "game")).FullName;
        SaveBench.WriteLateGame(gameData, BenchGame.CrowdWeapons);
        var script = Path.Combine(folder.Path, "battle.txt");
        // The game runs alone through its start and the level's opening (the island's arrival) until
        // the script says so; the turns measure the battle from there. The benchmark ends the game
        // itself; the script's quit only keeps a lost game from running on.
        File.WriteAllText(script, $"wait {OpeningSeconds}\nlog {BattleLine}\nwait {seconds * 4 + 60}\nquit\n");
        var gameLog = Path.Combine(folder.Path, "game-frames.bin");
        var bareLog = Path.Combine(folder.Path, "bare-frames.bin");
        var turn = TimeSpan.FromSeconds(seconds / (double)Rounds);
        string gameLine, bareLine;
        List<(long From, long To)> gameTurns, bareTurns;
        var triangles = Path.Combine(folder.Path, CaptureBench.TrianglesFile);
        var atlas = Path.Combine(folder.Path, CaptureBench.AtlasFile);
        using (var bare = TurnTaker.Start("the bare loop", null, bareProgram, triangles, atlas, "0", "--frame-log", bareLog))
        {
            bare.StopAfterLine(BareProgram.DrawingLine);
            // In English, as the frame was captured; another window on the same display may take the
            // focus, which would stand the game still.
            using var game = TurnTaker.Start("the game", Path.Combine(gameData, "player.log"), gameProgram, "--language", "English", "--data-dir", gameData, "--timing", "--no-focus-pause", "--frame-log", gameLog, "--script", script);
            game.StopAfterLine(BattleLine);
            for (var round = 0; round < Rounds; round++)
            {
                game.TakeTurn(turn);
                bare.TakeTurn(turn);
            }
            game.Stop();
            bare.Stop();
            (gameLine, bareLine) = (TimesLineOf(game), TimesLineOf(bare));
            (gameTurns, bareTurns) = (game.Turns, bare.Turns);
        }
        var gameRounds = Split(FrameLog.Read(gameLog), gameTurns);
        var bareRounds = Split(FrameLog.Read(bareLog), bareTurns);
        Report(seconds, gameRounds, bareRounds);
        var (gamePeak, barePeak) = (PeakOf(gameLine), PeakOf(bareLine));
        Console.WriteLine($"  peak resident memory: game {gamePeak:F0} MB, bare loop {barePeak:F0} MB, ratio {gamePeak / barePeak:F2} (target {MemoryTargetRatio}); load average {LoadAverage.Now()}");
        ReportSlowest(gameRounds.SelectMany(r => r).ToList());
    }

    /// <summary>The frames of each turn: those that began and ended inside it.</summary>
    private static List<List<FrameRow>> Split(List<FrameRow> frames, List<(long From, long To)> turns) =>
        [.. turns.Select(t => frames.Where(f => f.Start >= t.From && f.End > 0 && f.End <= t.To).ToList())];

    private static void Report(int seconds, List<List<FrameRow>> game, List<List<FrameRow>> bare)
    {
        Console.WriteLine($"  {Rounds} rounds, each a turn of {seconds / (double)Rounds:0.#} s of the game then one of the bare triangle loop, the other stopped:");
        Console.WriteLine("  round   game: frames  median     p99   |  bare: frames  median     p99   |  p99 ratio");
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var (g, b) = (Stats(game[round]), Stats(bare[round]));
            var ratio = g.P99 / b.P99;
            ratios.Add(ratio);
            Console.WriteLine($"  {round + 1,5}   {g.Count,12} {g.Percentile(0.5),7:F2} {g.P99,7:F2}   | {b.Count,12} {b.Percentile(0.5),7:F2} {b.P99,7:F2}   |  {ratio,5:F2}");
        }
        var (allGame, allBare) = (Stats([.. game.SelectMany(r => r)]), Stats([.. bare.SelectMany(r => r)]));
        Console.WriteLine($"  all rounds: game {allGame.Count} frames, median {allGame.Percentile(0.5):F2} ms, 99th percentile {allGame.P99:F2} ms, worst {allGame.Worst:F2} ms");
        Console.WriteLine($"              bare loop {allBare.Count} frames, median {allBare.Percentile(0.5):F2} ms, 99th percentile {allBare.P99:F2} ms, worst {allBare.Worst:F2} ms");
        Console.WriteLine($"  99th percentile ratio {allGame.P99 / allBare.P99:F2} (target {FrameTargetRatio}), the rounds' {ratios.Min():F2}–{ratios.Max():F2}; worst frame ratio {allGame.Worst / allBare.Worst:F2} (target {WorstTargetRatio}); median ratio {allGame.Percentile(0.5) / allBare.Percentile(0.5):F2}");
    }

    private static FrameStats Stats(List<FrameRow> frames)
    {
        var stats = new FrameStats(frames.Count);
        foreach (var frame in frames) stats.Add(frame.Milliseconds, 0);
        return stats;
    }

    /// <summary>
    /// The median and 99th percentile of each part of the game's frames, then its slowest
    /// frames, each with the time of its parts and the collections that ended in it.
    /// </summary>
    private static void ReportSlowest(List<FrameRow> frames)
    {
        var previous = new Dictionary<FrameRow, FrameRow>();
        for (var i = 1; i < frames.Count; i++) previous[frames[i]] = frames[i - 1];
        Console.WriteLine("  the game's frames by part, median and 99th percentile, ms: " + string.Join("; ", Enum.GetValues<FramePart>().Select(part =>
        {
            var stats = new FrameStats(frames.Count);
            foreach (var frame in frames) stats.Add(frame.PartMilliseconds(part), 0);
            return FormattableString.Invariant($"{part} {stats.Percentile(0.5):F2}, {stats.P99:F2}");
        })));
        Console.WriteLine($"  the game's {SlowestShown} slowest frames, ms: placing pictures, input, update, draw list, render, present; collections (young, full) during it");
        foreach (var frame in frames.OrderByDescending(f => f.Milliseconds).Take(SlowestShown))
        {
            var parts = string.Join(", ", Enum.GetValues<FramePart>().Select(p => frame.PartMilliseconds(p).ToString("F2", CultureInfo.InvariantCulture)));
            var before = previous.GetValueOrDefault(frame);
            var collections = before == null ? "?" : $"{frame.YoungCollectionCount - before.YoungCollectionCount}, {frame.FullCollectionCount - before.FullCollectionCount}";
            Console.WriteLine($"    {frame.Milliseconds,7:F2}: {parts}; {collections}");
        }
    }

    private static string TimesLineOf(TurnTaker program) =>
        program.Lines.LastOrDefault(line => line.Contains("frame times: ", StringComparison.Ordinal))
        ?? throw new InvalidOperationException("a program of the pair reported no frame times");

    private static double PeakOf(string line)
    {
        var match = PeakLine().Match(line);
        if (!match.Success) throw new InvalidOperationException($"no peak memory in '{line}'");
        return double.Parse(match.Groups["peak"].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"peak resident memory (?<peak>[\d.]+) MB")]
    private static partial Regex PeakLine();
}
