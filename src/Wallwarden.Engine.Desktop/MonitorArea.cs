namespace Wallwarden.Engine.Desktop;

/// <summary>A monitor's part of the desktop, in screen coordinates (origin top-left, y down).</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>The area that a rectangle shares with this monitor (0 when they do not meet).</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        var w = Math.Min(X + Width, x + width) - Math.Max(X, x);
        var h = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? (long)w * h : 0;
    }
}
