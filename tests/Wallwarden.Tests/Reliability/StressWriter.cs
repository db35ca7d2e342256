using System.Diagnostics;
using System.Globalization;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// One run of the save-stress writer in a data folder: started, watched through the lines it prints
/// and killed outright. After <see cref="Kill"/> the counters hold the last writes it reported done.
/// </summary>
public sealed class StressWriter
{
    private readonly Process process;
    private readonly Task reading;
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StressWriter(string folder)
    {
        var start = ChildProcess.For("Wallwarden.SaveStress.dll", folder);
        start.RedirectStandardError = false;
        process = Process.Start(start) ?? throw new InvalidOperationException("the save-stress writer did not start");
        reading = Task.Run(ReadLines);
    }

    /// <summary>The record's and the settings' counters that the writer found when it started.</summary>
    public int StartSave { get; private set; }
    public int StartSettings { get; private set; }

    /// <summary>The last writes reported done, or the start values when none was.</summary>
    public int LastSave { get; private set; }
    public int LastSettings { get; private set; }

    public List<string> Errors { get; } = [];

    /// <summary>Starts a writer and waits until it has read the folder and begun writing.</summary>
    public static StressWriter Start(string folder)
    {
        var writer = new StressWriter(folder);
        if (!writer.started.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            writer.Kill();
            throw new TimeoutException("the save-stress writer did not start writing");
        }
        return writer;
    }

    /// <summary>Kills the writer with no chance to finish anything, then reads what it printed before.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
        reading.Wait();
        process.Dispose();
    }

    private void ReadLines()
    {
        while (process.StandardOutput.ReadLine() is { } line) Take(line.Split(' ', 2));
    }

    private void Take(string[] words)
    {
        switch (words[0])
        {
            case "start":
                var values = words[1].Split(' ');
                StartSave = LastSave = Number(values[1]);
                StartSettings = LastSettings = Number(values[3]);
                started.TrySetResult();
                break;
            case "save": LastSave = Number(words[1]); break;
            case "settings": LastSettings = Number(words[1]); break;
            default: Errors.Add(string.Join(' ', words)); break;
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
