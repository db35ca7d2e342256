namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>What a script gets from a run without a window: screenshots are skipped (and logged), a quit is noted.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    public bool QuitRequested { get; private set; }

    public void Screenshot(string path) => Log.Info($"screenshot {path} skipped: a headless run draws nothing");

    public void Quit() => QuitRequested = true;
}
