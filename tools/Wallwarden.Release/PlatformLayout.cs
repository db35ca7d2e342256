namespace Wallwarden.Release;

/// <summary>Where the published game goes inside the archive's top folder.</summary>
public enum PlatformLayout
{
    /// <summary>The game's files at the top, with a menu entry and its icon.</summary>
    Linux,

    /// <summary>The game's files at the top.</summary>
    Windows,

    /// <summary>The game inside Wallwarden.app/Contents/MacOS, with the bundle's description and icon.</summary>
    MacBundle,
}
