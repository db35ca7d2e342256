using System.Numerics;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Where the 1080 × 1920 virtual screen sits in a window: scaled by the largest factor that keeps
/// it whole, centred, with bars on the two sides that are left over. Window points have their
/// origin at the top-left corner with y down; virtual points at the bottom-left with y up. The
/// picture's rectangle is snapped to whole pixels, and both directions of the mapping use it.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const float VirtualWidth = 1080f;
    public const float VirtualHeight = 1920f;

    /// <summary>Pixels of the window per virtual unit.</summary>
    public float Scale => Width / VirtualWidth;

    /// <summary>Fits the virtual screen into a window; a window with no area still gets one pixel.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight);
        var width = Math.Clamp((int)MathF.Round(VirtualWidth * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(VirtualHeight * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point as a virtual point; points over the bars fall outside 0..1080 × 0..1920.</summary>
    public Vector2 ToVirtual(Vector2 window) => new(
        (window.X - X) * VirtualWidth / Width,
        VirtualHeight - (window.Y - Y) * VirtualHeight / Height);

    /// <summary>A virtual point as a window point.</summary>
    public Vector2 ToWindow(Vector2 point) => new(
        X + point.X * Width / VirtualWidth,
        Y + (VirtualHeight - point.Y) * Height / VirtualHeight);
}
