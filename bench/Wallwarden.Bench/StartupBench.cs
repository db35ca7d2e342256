using System.Diagnostics;
using Wallwarden.Engine.Desktop;

namespace Wallwarden.Bench;

/// <summary>
/// Start-up to the first frame on screen (the loading bar), seen from outside: the game's own
/// executable is started with a fresh data folder and one frame to run, and the clock stops when
/// the line it logs after its first drawn frame arrives. The game's own count, from its process's
/// start as the system recorded it, is reported beside it. Needs a display (under xvfb-run for
/// one without a screen). The first start is cold (files not yet in the system's cache); the
/// median of the later ones is a usual start.
/// </summary>
internal static class StartupBench
{
    private const int Starts = 10;
    private const double TargetMs = 500;

    public static void Run()
    {
        var cold = Start();
        var warm = Enumerable.Range(1, Starts - 1).Select(_ => Start()).OrderBy(s => s.OutsideMs).ElementAt((Starts - 1) / 2);
        Report("cold start", cold);
        Report($"median of {Starts - 1} later starts", warm);
    }

    private static void Report(string what, (double OutsideMs, string InsideLine) start) =>
        Console.WriteLine($"{what,-28} {start.OutsideMs,6:F0} ms to the first frame (target {TargetMs} ms, {start.OutsideMs / TargetMs:P0} of it); the game: \"{start.InsideLine}\"");

    private static (double OutsideMs, string InsideLine) Start()
    {
        var data = Directory.CreateTempSubdirectory("wallwarden-startup-");
        try
        {
            var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Wallwarden"), ["--data-dir", data.FullName, "--frames", "1"])
            {
                RedirectStandardOutput = true,
            };
            var watch = Stopwatch.StartNew();
            using var game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            var line = FirstFrameLine(game.StandardOutput);
            var ms = watch.Elapsed.TotalMilliseconds;
            game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            return line != null ? (ms, line) : throw new InvalidOperationException("the game drew no frame (its errors are above)");
        }
        finally
        {
            data.Delete(true);
        }
    }

    private static string? FirstFrameLine(StreamReader output)
    {
        while (output.ReadLine() is { } line)
        {
            if (line.StartsWith(DesktopHost.FirstFrameLine, StringComparison.Ordinal)) return line;
        }
        return null;
    }
}
