namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>What a script asks of the host that runs it.</summary>
public interface IScriptHost
{
    /// <summary>Writes a picture of the next drawn frame to <paramref name="path"/> (a host without a screen logs that it skipped it).</summary>
    void Screenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void Quit();
}
