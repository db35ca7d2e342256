using Raylib_cs;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Writes a frame as a PNG of the virtual screen: at its full 1080 × 1920, or at the size the window
/// shows it when that is larger (a full-screen 2160 × 3840 window gives 2160 × 3840), so a
/// screenshot holds every pixel a player sees and never fewer than the screen's own. The frame's
/// draw list is drawn a second time into an off-screen texture and read back.
/// </summary>
internal sealed class ScreenshotWriter(DrawListRenderer renderer) : IDisposable
{
    private static readonly Letterbox Full = Letterbox.Fit((int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
    private RenderTexture2D? target;
    private Letterbox targetBox;

    /// <summary>The picture a screenshot is drawn into for a window whose letterbox is <paramref name="window"/>.</summary>
    public static Letterbox PictureFor(Letterbox window) => window.Width > Full.Width ? Letterbox.Fit(window.Width, window.Height) : Full;

    /// <summary>Draws <paramref name="list"/> and writes it to <paramref name="path"/>; false, logged, when it cannot.</summary>
    public bool Write(DrawList list, string path, Letterbox window)
    {
        try
        {
            RegularFile.CheckWritable(path);
        }
        catch (IOException e)
        {
            Log.Error($"screenshot not written: {e.Message}");
            return false;
        }
        var box = PictureFor(window);
        if (target != null && box != targetBox) Dispose();
        targetBox = box;
        var texture = target ??= Raylib.LoadRenderTexture(box.Width, box.Height);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Render(list, box, box.Height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(texture.Texture);
        try
        {
            // GL keeps the bottom row first; a picture file starts at the top. Alpha is dropped so
            // that what was blended over the black clear is what the file shows.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) return true;
            Log.Error($"screenshot could not be written to {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (target != null) Raylib.UnloadRenderTexture(target.Value);
        target = null;
    }
}
