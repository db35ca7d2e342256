using Silk.NET.OpenGL;
using Wallwarden.Engine.Desktop.Graphics;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Writes a frame as a PNG of the virtual screen: at its full 1080 × 1920, or at the size the window
/// shows it when that is larger (a full-screen 2160 × 3840 window gives 2160 × 3840), so a
/// screenshot holds every pixel a player sees and never fewer than the screen's own. The frame's
/// draw list is drawn a second time into an off-screen framebuffer and read back.
/// </summary>
internal sealed unsafe class ScreenshotWriter(DrawListRenderer renderer) : IDisposable
{
    private static readonly Letterbox Full = Letterbox.Fit((int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
    private uint framebuffer;
    private uint colour;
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
        if (framebuffer != 0 && box != targetBox) Dispose();
        targetBox = box;
        if (framebuffer == 0) MakeTarget(box);
        var gl = GlApi.Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        renderer.Render(list, box, box.Height);
        var rows = ReadRows(box.Width, box.Height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        if (PngSurface.WriteRgb(path, rows, box.Width, box.Height)) return true;
        Log.Error($"screenshot could not be written to {path}: {PngSurface.LastError()}");
        return false;
    }

    public void Dispose()
    {
        if (framebuffer == 0) return;
        GlApi.Gl.DeleteFramebuffer(framebuffer);
        GlTexture.Delete(colour);
        framebuffer = colour = 0;
    }

    private void MakeTarget(Letterbox box)
    {
        var gl = GlApi.Gl;
        colour = GlTexture.Create(box.Width, box.Height, greyAlpha: false);
        framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, colour, 0);
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete) Log.Error($"the screenshot's framebuffer is incomplete ({status})");
    }

    /// <summary>
    /// The picture as rows of red, green and blue, top row first: GL keeps the bottom row first, a
    /// picture file starts at the top. Alpha is dropped, so that what was blended over the black
    /// clear is what the file shows.
    /// </summary>
    private static byte[] ReadRows(int width, int height)
    {
        var gl = GlApi.Gl;
        var stride = width * 3;
        var read = new byte[stride * height];
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* data = read) gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgb, PixelType.UnsignedByte, data);
        var rows = new byte[read.Length];
        for (var y = 0; y < height; y++) read.AsSpan((height - 1 - y) * stride, stride).CopyTo(rows.AsSpan(y * stride, stride));
        return rows;
    }
}
