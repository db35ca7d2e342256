/*
 * Listens to the static Log from construction to disposal and then puts the previous console
 * setting back.
 */
namespace Wallwarden.Engine.Tests;

/// <summary>Collects the log's lines while alive and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasToConsole;

    public LogCapture()
    {
        wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<string> Errors { get; } = [];
    public List<string> Infos { get; } = [];

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }

    private void OnWritten(bool isError, string text)
    {
        // Lines may arrive from several threads at once; this one lock guards both lists.
        lock (Errors)
        {
            (isError ? Errors : Infos).Add(text);
        }
    }
}
