using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wallwarden.Bench;

/// <summary>
/// The window's memory over a long run: <c>soak [SECONDS] [LANGUAGE] [GAME]</c> starts GAME (the
/// game's Release build beside the benchmark by default) in a 540 × 960 window on a fresh data
/// folder with the playthrough bot, which plays a new game through its screens and battles and,
/// once the last level is won, that level again and again until SECONDS of wall time (3,600 by
/// default) have passed. Every 30 s it reads the game's resident memory (<c>VmRSS</c>, and from
/// <c>smaps_rollup</c> how much of it is anonymous) and takes the game's own progress line (level
/// won, managed heap, collections); at the first minute, the middle and the end it splits the
/// resident memory by kind of mapping. Prints the table, then start (the first minute, once the
/// first level's content is in), middle, end and peak. Needs a display: run it under xvfb-run with
/// a display of its own, and the game keeps playing when another window takes the focus.
/// </summary>
internal static partial class SoakBench
{
    private const int DefaultSeconds = 3600;
    private const int SampleSeconds = 30;
    private const int StartSeconds = 60;
    private const double Mb = 1024.0;

    public static void Run()
    {
        var args = Environment.GetCommandLineArgs();
        var seconds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultSeconds;
        if (seconds < StartSeconds + SampleSeconds) throw new ArgumentException($"soak needs at least {StartSeconds + SampleSeconds} seconds, not {seconds}");
        var language = args.Length > 3 ? args[3] : "English";
        var game = args.Length > 4 ? Path.GetFullPath(args[4]) : Path.Combine(AppContext.BaseDirectory, "Wallwarden");
        using var folder = new BenchFolder();
        // The game plays a little longer than the soak, so the last sample finds it still running.
        var info = new ProcessStartInfo(game, ["--bot", "--bot-seconds", (seconds + SampleSeconds / 2).ToString(CultureInfo.InvariantCulture),
            "--window", "540x960", "--no-focus-pause", "--language", language, "--data-dir", folder.Path])
        { RedirectStandardOutput = true };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException(game + " did not start");
        var progress = new GameProgress(process);
        Console.WriteLine($"soak: {Path.GetFileName(game)} (process {process.Id}), the bot in a 540x960 window, {language}, {seconds} s; a row every {SampleSeconds} s");
        Console.WriteLine("  time     VmRSS  anonymous   won  managed heap  allocated in all  collections 0/1/2");
        var samples = new List<(int Time, double Rss)>();
        var kinds = new List<(int Time, string Split)>();
        var middle = seconds / 2 / SampleSeconds * SampleSeconds;
        for (var time = 0; time <= seconds; time += SampleSeconds)
        {
            var wait = TimeSpan.FromSeconds(time) - clock.Elapsed;
            if (wait > TimeSpan.Zero && process.WaitForExit(wait)) break;
            if (process.HasExited || ReadKb(process.Id, "status", "VmRSS:") is not { } rss) break;
            var anonymous = ReadKb(process.Id, "smaps_rollup", "Anonymous:") ?? 0;
            samples.Add((time, rss / Mb));
            Console.WriteLine($"  {Clock(time),6}  {rss / Mb,6:F1}  {anonymous / Mb,9:F1}  {progress.Latest}");
            if (time == StartSeconds || time == middle || time + SampleSeconds > seconds) kinds.Add((time, MappingKinds.Of(process.Id)));
        }
        var peak = ReadKb(process.Id, "status", "VmHWM:");
        process.WaitForExit();
        progress.Finish();
        foreach (var (time, split) in kinds) Console.WriteLine($"  resident memory at {Clock(time)} by kind: {split}");
        foreach (var line in progress.Said) Console.WriteLine("  game: " + line);
        Summarise(samples, peak, seconds, process.ExitCode);
    }

    private static void Summarise(List<(int Time, double Rss)> samples, long? peakKb, int seconds, int exitCode)
    {
        if (samples.Count == 0 || samples[^1].Time < seconds)
        {
            Console.WriteLine($"soak: the game ended after {(samples.Count == 0 ? 0 : samples[^1].Time)} s of the {seconds}, exit status {exitCode}");
            return;
        }
        var start = samples.Find(s => s.Time == StartSeconds);
        var middle = samples.Find(s => s.Time == seconds / 2 / SampleSeconds * SampleSeconds);
        var end = samples[^1];
        var after = samples.Where(s => s.Time >= StartSeconds).Max(s => s.Rss);
        Console.WriteLine($"soak: VmRSS at the start ({Clock(start.Time)}) {start.Rss:F1} MB, middle ({Clock(middle.Time)}) {middle.Rss:F1} MB, end ({Clock(end.Time)}) {end.Rss:F1} MB; "
            + $"end against start {end.Rss - start.Rss:+0.0;-0.0} MB ({end.Rss / start.Rss:F3} ×); highest sample after the first minute {after:F1} MB; "
            + $"peak {Math.Max(after, (peakKb ?? 0) / Mb):F1} MB (the kernel's high-water mark, VmHWM, {(peakKb ?? 0) / Mb:F1} MB, is updated only now and then); exit status {exitCode}");
    }

    private static string Clock(int seconds) => $"{seconds / 60}:{seconds % 60:00}";

    /// <summary>A figure in kB from a line of a file of /proc/PID, or null once the process is gone.</summary>
    internal static long? ReadKb(int pid, string file, string key)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/{file}"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal)) return long.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process has ended.
        }
        return null;
    }

    /// <summary>
    /// The game's standard output, read on a thread: its latest progress line for the table, and the bot's other lines for the end.
    /// </summary>
    private sealed partial class GameProgress
    {
        private readonly Thread reader;
        private volatile string latest = "—";

        public GameProgress(Process process)
        {
            reader = new Thread(() => Read(process.StandardOutput)) { IsBackground = true };
            reader.Start();
        }

        public string Latest => latest;

        public List<string> Said { get; } = [];

        public void Finish() => reader.Join();

        private void Read(StreamReader output)
        {
            while (output.ReadLine() is { } line)
            {
                var match = ProgressLine().Match(line);
                if (match.Success) latest = $"{match.Groups["level"].Value,5}  {match.Groups["heap"].Value,9} MB  {match.Groups["allocated"].Value,10} MB  {match.Groups["collections"].Value}";
                else lock (Said) Said.Add(line);
            }
        }

        [GeneratedRegex(@"bot: \d+ s played, level (?<level>\d+) won; managed heap (?<heap>[\d.]+) MB, (?<allocated>[\d.]+) MB allocated in all, (?<collections>[\d/]+) collections")]
        private static partial Regex ProgressLine();
    }
}
