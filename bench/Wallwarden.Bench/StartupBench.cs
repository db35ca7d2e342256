using System.Diagnostics;
using Wallwarden.Engine.Desktop;

namespace Wallwarden.Bench;

/// <summary>
/// Start-up to the first frame on screen (the loading bar), seen from outside, paired with a bare
/// SDL3 window: each round starts the game's own executable with a fresh data folder and one
/// frame to run (and its log on the console), then <c>bench/Wallwarden.BareWindow</c> (a program
/// of its own that uses nothing of the game: an SDL3 window of the same size and flags with an
/// OpenGL context, that clears one frame and reports it). The clock stops when the line logged after the
/// first drawn frame arrives. Every start that fails (an exit status other than 0 or no first
/// frame) is counted and its whole output printed, and the rounds go on. Reports the medians, the
/// ratio of the game's to the bare window's, the first (cold) start of each, the failures and the
/// load average at the start and the end. Needs a display (under xvfb-run for one without a
/// screen); <c>startup N</c> runs N rounds (200 by default), <c>startup N GAME BARE</c> starts other
/// builds, such as published ones.
/// </summary>
internal static class StartupBench
{
    private const int DefaultRounds = 200;
    private const double QuietTargetRatio = 1.25;
    private const double StressedTargetRatio = 1.4;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        var rounds = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : DefaultRounds;
        var game = args.Length > 3 ? Path.GetFullPath(args[3]) : Path.Combine(AppContext.BaseDirectory, "Wallwarden");
        var bare = BareProgram.Find(BareProgram.Window, args.Length > 4 ? args[4] : null);
        var load = LoadAverage.Now();
        // The first-frame line is a log line, on the console only with --verbose.
        var gameRuns = new Starts("game", game, "--verbose");
        var bareRuns = new Starts("bare SDL3 window", bare);
        for (var round = 1; round <= rounds; round++)
        {
            gameRuns.Start(round);
            bareRuns.Start(round);
            if (round % 20 == 0) Console.WriteLine($"  {round} of {rounds} rounds, {gameRuns.Failures} and {bareRuns.Failures} failed");
        }
        Console.WriteLine($"start-up to the first frame, {rounds} rounds of a game start then a bare window start ({game}, {bare}); load average {load} at the start, {LoadAverage.Now()} at the end");
        gameRuns.Report();
        bareRuns.Report();
        if (gameRuns.Median > 0 && bareRuns.Median > 0)
        {
            var ratio = gameRuns.Median / bareRuns.Median;
            Console.WriteLine($"  median ratio game / bare window {ratio:F2} (targets {QuietTargetRatio} on a quiet machine, {StressedTargetRatio} under a 30-worker CPU stress); failed starts: {gameRuns.Failures} (target 0)");
        }
    }

    /// <summary>The starts of one program: their times to the first frame, and the failures.</summary>
    private sealed class Starts(string name, string program, params string[] arguments)
    {
        private readonly List<double> times = [];
        private double cold;

        public int Failures { get; private set; }

        public double Median => times.Count == 0 ? 0 : times.Order().ElementAt(times.Count / 2);

        public void Start(int round)
        {
            var data = Directory.CreateTempSubdirectory("wallwarden-startup-");
            try
            {
                var info = new ProcessStartInfo(program, [.. arguments, "--data-dir", data.FullName, "--frames", "1"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                var (ms, exit, output) = Run(info);
                if (exit == 0 && ms != null)
                {
                    if (round == 1) cold = ms.Value;
                    else times.Add(ms.Value);
                    return;
                }
                Failures++;
                Console.WriteLine($"  {name}, round {round}: {(ms == null ? "no first frame" : "a first frame")}, exit status {exit}; its output:");
                Console.WriteLine(output.TrimEnd());
            }
            finally
            {
                data.Delete(true);
            }
        }

        public void Report()
        {
            var sorted = times.Order().ToList();
            var p90 = sorted.Count == 0 ? 0 : sorted[(int)(sorted.Count * 0.9)];
            Console.WriteLine($"  {name,-19} median {Median,6:F0} ms, 90th percentile {p90,6:F0} ms, first start {cold,6:F0} ms; {Failures} of {sorted.Count + Failures + (cold > 0 ? 1 : 0)} failed");
        }

        /// <summary>
        /// Runs one start: the time its first-frame line arrived (null if none did), its exit status and everything it wrote.
        /// </summary>
        private static (double? Ms, int Exit, string Output) Run(ProcessStartInfo info)
        {
            var output = new System.Text.StringBuilder();
            double? ms = null;
            var watch = Stopwatch.StartNew();
            using var process = new Process { StartInfo = info };
            void Line(string? line, bool fromOutput)
            {
                if (line == null) return;
                lock (output)
                {
                    if (fromOutput && ms == null && line.StartsWith(DesktopHost.FirstFrameLine, StringComparison.Ordinal)) ms = watch.Elapsed.TotalMilliseconds;
                    output.AppendLine(line);
                }
            }
            process.OutputDataReceived += (_, e) => Line(e.Data, true);
            process.ErrorDataReceived += (_, e) => Line(e.Data, false);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(StartLimit))
            {
                process.Kill(entireProcessTree: true);
                output.AppendLine($"(still running after {StartLimit.TotalSeconds} s: stopped)");
            }
            process.WaitForExit();
            lock (output) return (ms, process.ExitCode, output.ToString());
        }
    }
}
