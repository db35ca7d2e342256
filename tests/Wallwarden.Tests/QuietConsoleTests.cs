/*
 * Runs the launcher in-process as a terminal would and checks what reaches the console, the log
 * file and the exit code. The constructor swaps the console writers for in-memory ones and Dispose
 * puts them back, since the console, Log and GameEntity are static state shared with other tests.
 * Each run uses a temporary data folder, or a path inside it.
 */
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests;

/// <summary>A run started from a terminal says one line.</summary>
/// <remarks>The rest of the log is in the data folder, or on the console with --verbose.</remarks>
public sealed class QuietConsoleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the real writers and log
    /// flag before they are replaced.
    /// </summary>
    private readonly TextWriter standardOutput = Console.Out;
    private readonly TextWriter standardError = Console.Error;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();
    private readonly TempFolder folder = new();
    private readonly bool wasToConsole = Log.ToConsole;

    public QuietConsoleTests()
    {
        GameEntity.Reset();
        Console.SetOut(output);
        Console.SetError(errors);
        Log.ToConsole = true;
    }

    public void Dispose()
    {
        Console.SetOut(standardOutput);
        Console.SetError(standardError);
        Log.ToConsole = wasToConsole;
        Log.Verbose = false;
        // The log file lies in the temporary folder, so it is closed before that folder is
        // removed.
        Log.CloseFile();
        GameEntity.Reset();
        folder.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_prints_its_one_line_and_the_log_goes_to_the_file(bool verbose)
    {
        string[] args = ["--headless", "--frames", "240", "--language", "English", "--data-dir", folder.Path];
        Assert.Equal(Launcher.Success, Launcher.Run(verbose ? [.. args, "--verbose"] : args));
        // Closing first gets the remaining lines written and the file free to read.
        Log.CloseFile();
        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var logged = File.ReadAllLines(folder.File("player.log"));
        Assert.Contains($"Wallwarden 1.0.0, data folder {folder.Path}, language English", printed);
        Assert.True(logged.Length > 20, $"{logged.Length} lines in the log");
        // With --verbose the console must repeat the log line for line, leaving out blank and
        // ERROR lines; otherwise the start line found above must be the sole output.
        if (verbose) Assert.Equal(logged.Where(line => line.Length > 0 && !line.StartsWith("ERROR ", StringComparison.Ordinal)), printed);
        else Assert.Single(printed);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_start_with_one_line()
    {
        // An ordinary file already occupies the path given as data folder, so no directory can be
        // created there.
        var program = folder.File("Wallwarden");
        File.WriteAllText(program, "the game's own executable");

        Assert.Equal(Launcher.Failure, Launcher.Run(["--headless", "--frames", "10", "--data-dir", program]));
        var said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Wallwarden: the data folder {program} cannot be made", said);
        // The failed start must leave the existing file's content untouched.
        Assert.Equal("the game's own executable", File.ReadAllText(program));
    }

    [Fact]
    public void A_headless_run_with_timing_says_its_frame_times()
    {
        Assert.Equal(Launcher.Success, Launcher.Run(["--headless", "--frames", "30", "--timing", "--language", "English", "--data-dir", folder.Path]));
        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Matches fixed parts of the line because the measured figures differ between runs; 30 is
        // the frame count passed in.
        Assert.Contains(printed, line => line.StartsWith("frame times: 30 frames: median ", StringComparison.Ordinal) && line.Contains("peak resident memory", StringComparison.Ordinal));
    }
}
