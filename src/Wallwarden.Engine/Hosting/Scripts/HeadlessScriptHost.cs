namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>What a script gets from a run without a window: screenshots are skipped (and logged), a quit ends the run.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    public void Screenshot(string path) => Log.Say($"screenshot {path} skipped: a headless run draws nothing");

    public void Quit() => Application.Quit();
}
