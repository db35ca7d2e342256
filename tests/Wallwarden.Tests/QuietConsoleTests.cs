/*
 * Runs the launcher inside the test process for 240 headless frames and compares what it printed
 * with the player.log it wrote. The constructor clears the static game state and swaps standard
 * output for a string writer; Dispose puts the console and log switches back before the folder
 * goes.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests;

/// <summary>A run started from a terminal says one line; the rest of the log is in the data folder, or on the console with --verbose.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    private readonly TextWriter standardOutput = Console.Out;
    private readonly StringWriter output = new();
    private readonly TempFolder folder = new();
    private readonly bool wasToConsole = Log.ToConsole;

    public QuietConsoleTests()
    {
        GameEntity.Reset();
        Language.Reset();
        SingletonReset.ForgetAll();
        CoroutineHelper.SetInstance(null);
        Console.SetOut(output);
        Log.ToConsole = true;
    }

    public void Dispose()
    {
        Console.SetOut(standardOutput);
        Log.ToConsole = wasToConsole;
        Log.Verbose = false;
        Log.CloseFile();
        GameEntity.Reset();
        CoroutineHelper.SetInstance(null);
        folder.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_prints_its_one_line_and_the_log_goes_to_the_file(bool verbose)
    {
        string[] args = ["--headless", "--frames", "240", "--language", "English", "--data-dir", folder.Path];
        Assert.Equal(Launcher.Success, Launcher.Run(verbose ? [.. args, "--verbose"] : args));
        // The file is closed first so that all of its lines are on disk and it can be opened for
        // reading.
        Log.CloseFile();
        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var logged = File.ReadAllLines(folder.File("player.log"));
        Assert.Contains($"Wallwarden 1.0.0, data folder {folder.Path}, language English", printed);
        Assert.True(logged.Length > 20, $"{logged.Length} lines in the log");
        // Blank lines are left out because the split above drops them from the printed side too.
        // ERROR lines are expected in the file but not on standard output.
        if (verbose) Assert.Equal(logged.Where(line => line.Length > 0 && !line.StartsWith("ERROR ", StringComparison.Ordinal)), printed);
        else Assert.Single(printed);
    }
}
