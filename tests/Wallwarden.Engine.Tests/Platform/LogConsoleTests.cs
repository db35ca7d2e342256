/*
 * Swaps the console's two writers and the log's file for in-memory ones, logs one line through
 * each of five calls and compares where the lines ended up. Console and Log are static and shared
 * by the whole process, so Dispose has to put them back.
 */
namespace Wallwarden.Engine.Tests.Platform;

/// <summary>
/// The console stays quiet: errors and warnings on standard error, what was asked for on standard output, the rest in the file.
/// </summary>
public sealed class LogConsoleTests : IDisposable
{
    private readonly TextWriter standardOutput = Console.Out;
    private readonly TextWriter standardError = Console.Error;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private readonly MemoryStream file = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so these hold the real writers and
    /// setting, not the replacements.
    /// </summary>
    private readonly bool wasToConsole = Log.ToConsole;

    public LogConsoleTests()
    {
        Console.SetOut(output);
        Console.SetError(error);
        Log.ToConsole = true;
        Log.OpenFile(file);
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.Verbose = false;
        Log.ToConsole = wasToConsole;
        Console.SetOut(standardOutput);
        Console.SetError(standardError);
    }

    [Theory]
    [InlineData(false, "said", "ERROR failed|warned")]
    [InlineData(true, "noted|built|said", "ERROR failed|warned")]
    public void Each_kind_of_line_reaches_its_stream_and_every_line_the_file(bool verbose, string toOutput, string toError)
    {
        Log.Verbose = verbose;
        Log.Info("noted");
        Log.Info(new System.Text.StringBuilder("built"));
        Log.Say("said");
        Log.Error("failed");
        Log.Warning("warned");
        // Closing comes before reading so that lines still waiting are in the stream. Dispose
        // closes again, so a second close must do no harm.
        Log.CloseFile();
        Assert.Equal(toOutput, Lines(output.ToString()));
        Assert.Equal(toError, Lines(error.ToString()));
        Assert.Equal("noted|built|said|ERROR failed|warned", Lines(System.Text.Encoding.UTF8.GetString(file.ToArray())));
    }

    /// <summary>
    /// Trimming makes both kinds of line end compare alike.
    /// </summary>
    private static string Lines(string text) => string.Join('|', text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
