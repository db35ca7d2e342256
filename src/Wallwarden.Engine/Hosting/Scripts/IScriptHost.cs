using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>What a script asks of the host that runs it.</summary>
public interface IScriptHost
{
    /// <summary>
    /// Writes a picture of the next drawn frame to <paramref name="path"/> (a host without a screen logs that it skipped it).
    /// </summary>
    void Screenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void Quit();

    /// <summary>
    /// Holds a controller button down or lets it go: into the engine's <see cref="Gamepad"/> state
    /// as a controller would, unless the host plays the button on a device of its own (a virtual
    /// gamepad), whose events then come back through the host's own input.
    /// </summary>
    void SetPadButton(PadButton button, bool down) => Gamepad.SetButton(button, down);
}
