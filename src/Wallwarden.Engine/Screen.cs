namespace Wallwarden.Engine;

/// <summary>
/// The virtual screen: 1080 × 1920 units, portrait, origin at the bottom left, whatever the
/// window's size. The safe area is the whole screen on the desktop; tests may set a smaller one.
/// </summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static Rect SafeArea { get; set; } = FullScreen;

    /// <summary>
    /// The picture a window paints behind the virtual screen over its whole area, tinted by
    /// <see cref="BackdropTint"/>, where the window's shape leaves room beside or above the
    /// portrait screen; null leaves those bars black.
    /// </summary>
    public static Assets.Sprite? Backdrop { get; set; }

    public static Color BackdropTint { get; set; } = Color.White;

    private static Rect FullScreen => new(0, 0, Width, Height);

    internal static void Reset()
    {
        SafeArea = FullScreen;
        Backdrop = null;
        BackdropTint = Color.White;
    }
}
