namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Where a window of an asked size goes on a display: scaled down, keeping its shape, until it
/// and its frame fit the display's usable area (the screen less its panels and docks), and
/// centred there. A window that fits keeps its size; none is made smaller than the least a
/// window may be.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// The place of a <paramref name="width"/> × <paramref name="height"/> window inside
    /// <paramref name="usable"/>, its frame taking <paramref name="frame"/> besides.
    /// </summary>
    public static WindowPlacement Into(int width, int height, MonitorArea usable, WindowFrame frame = default)
    {
        var roomWidth = usable.Width - frame.Left - frame.Right;
        var roomHeight = usable.Height - frame.Top - frame.Bottom;
        var scale = Math.Min(1.0, Math.Min((double)roomWidth / width, (double)roomHeight / height));
        var fittedWidth = Math.Max(WindowPlacement.MinWidth, (int)Math.Floor(width * scale));
        var fittedHeight = Math.Max(WindowPlacement.MinHeight, (int)Math.Floor(height * scale));
        var x = usable.X + frame.Left + Math.Max(0, (roomWidth - fittedWidth) / 2);
        var y = usable.Y + frame.Top + Math.Max(0, (roomHeight - fittedHeight) / 2);
        return new WindowPlacement { X = x, Y = y, Width = fittedWidth, Height = fittedHeight };
    }
}
