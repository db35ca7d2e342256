namespace Wallwarden.Engine;

/// <summary>Opens nothing and writes the URL to the log: for headless runs and tests.</summary>
public sealed class LoggingUrlLauncher : IUrlLauncher
{
    public void Open(string url) => Log.Info($"open url: {url}");
}
