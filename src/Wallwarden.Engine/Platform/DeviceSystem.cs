namespace Wallwarden.Engine;

/// <summary>The desktop systems the game runs on, as far as their conventions for folders differ.</summary>
public enum DeviceSystem
{
    Linux,
    Windows,
    MacOS,
}
