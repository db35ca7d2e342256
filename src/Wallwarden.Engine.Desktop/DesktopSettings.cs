namespace Wallwarden.Engine.Desktop;

/// <summary>
/// How the desktop host opens its window. <see cref="Uncapped"/> turns off vsync and the frame
/// rate target, so that measured frame times are the work of a frame and not the wait for the next.
/// With <see cref="RememberWindow"/> the window opens where the last such run left it (its
/// <see cref="WindowPlacement"/> in the data folder, when there is one, over the size and full
/// screen given here) and stores its place when the run ends. <see cref="VirtualGamepad"/> attaches
/// a gamepad of SDL's own whose buttons a script's pad lines press, to check the controller's whole
/// path without a device.
/// </summary>
public sealed record DesktopSettings
{
    public const string Title = "Wallwarden";

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Uncapped { get; init; }
    public bool RememberWindow { get; init; }
    public bool VirtualGamepad { get; init; }
}
