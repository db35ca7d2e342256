using Raylib_cs;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Writes a frame as a PNG at the virtual screen's full 1080 × 1920, whatever the window's size:
/// the frame's draw list is drawn a second time into an off-screen texture and read back.
/// </summary>
internal sealed class ScreenshotWriter(DrawListRenderer renderer) : IDisposable
{
    private static readonly Letterbox Full = Letterbox.Fit((int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
    private RenderTexture2D? target;

    /// <summary>Draws <paramref name="list"/> and writes it to <paramref name="path"/>; false, logged, when it cannot.</summary>
    public bool Write(DrawList list, string path)
    {
        var texture = target ??= Raylib.LoadRenderTexture(Full.Width, Full.Height);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Render(list, Full, Full.Height);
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
