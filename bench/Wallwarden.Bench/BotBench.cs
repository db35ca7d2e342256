using System.Diagnostics;
using Wallwarden.Engine;

namespace Wallwarden.Bench;

/// <summary>
/// The playthrough bot's whole game, from a new player's first start to the victory of level 30,
/// played headless as the game's own <c>--bot</c> option plays it (no video watched): the game's
/// time it covers against the wall time it took, and the frames it ran.
/// </summary>
internal static class BotBench
{
    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("wallwarden-bot-");
        try
        {
            Log.ToConsole = false;
            var watch = Stopwatch.StartNew();
            var exit = Launcher.Run(["--bot", "--headless", "--ads", "fill.rewarded=0", "--data-dir", data.FullName, "--report", Path.Combine(data.FullName, "balance.csv")]);
            var wall = watch.Elapsed.TotalSeconds;
            var played = Time.UnscaledTime;
            Console.WriteLine($"bot playthrough to level 30 (exit {exit}): {played / 60:F1} min of game time, {Time.FrameCount} frames, in {wall:F1} s of wall time");
            Console.WriteLine($"  {played / wall:F0} times faster than real time; {wall * 1000 / Time.FrameCount:F3} ms of wall time per frame");
        }
        finally
        {
            data.Delete(true);
        }
    }
}
