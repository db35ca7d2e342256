using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Paints <see cref="Screen.Backdrop"/> over the whole window, its proportions kept and its middle
/// in the window's middle, before the virtual screen is drawn into its letterbox: the bars beside
/// or above the portrait screen show it instead of black. A window of the screen's own shape has
/// no bars and paints nothing. Its one-quad list is reused, so painting allocates nothing.
/// </summary>
internal sealed class BackdropPainter
{
    private static readonly Rect WholeWindow = new(0, 0, 1, 1);
    private static readonly Rect WholePicture = new(0, 0, 1, 1);

    private readonly DrawList list = new();

    public void Paint(DrawListRenderer renderer, int width, int height)
    {
        if (Screen.Backdrop is not { Width: > 0, Height: > 0 } picture || width <= 0 || height <= 0) return;
        var box = Letterbox.Fit(width, height);
        if (box.Width >= width && box.Height >= height) return;
        // The window is drawn as one virtual screen stretched over it: the quad is sized so the picture covers it unstretched.
        var cover = MathF.Max((float)width / picture.Width, (float)height / picture.Height);
        var w = picture.Width * cover / width * Letterbox.VirtualWidth;
        var h = picture.Height * cover / height * Letterbox.VirtualHeight;
        list.Clear();
        list.BeginPass(null, WholeWindow);
        list.BeginCommand(DrawCommandKind.Image, picture, DrawMaterial.None, null);
        list.AddQuad(Matrix3x2.Identity, new Rect((Letterbox.VirtualWidth - w) / 2, (Letterbox.VirtualHeight - h) / 2, w, h), WholePicture, Screen.BackdropTint);
        list.EndCommand();
        list.EndPass();
        renderer.Render(list, new Letterbox(width, height, 0, 0, width, height), height);
    }
}
