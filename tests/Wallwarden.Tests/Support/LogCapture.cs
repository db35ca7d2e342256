using Wallwarden.Engine;

namespace Wallwarden.Tests.Support;

/// <summary>Collects the log lines written while it is alive; keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasToConsole = Log.ToConsole;

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<string> Errors { get; } = [];

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }

    private void OnWritten(bool isError, string line)
    {
        Lines.Add(line);
        if (isError) Errors.Add(line);
    }
}
