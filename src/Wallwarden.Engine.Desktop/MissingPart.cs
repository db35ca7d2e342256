namespace Wallwarden.Engine.Desktop;

/// <summary>What the machine lacks when the window or the sound cannot start: each has its own message.</summary>
public enum MissingPart
{
    /// <summary>No display answered: the window layer could not start at all.</summary>
    Display,

    /// <summary>A display, but no OpenGL 3.3 context for the window.</summary>
    OpenGl,

    /// <summary>No sound device could be opened; the game goes on silent.</summary>
    AudioDevice,
}
