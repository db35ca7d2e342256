using Silk.NET.OpenGL;

namespace Wallwarden.Engine.Desktop.Graphics;

/// <summary>
/// Textures as the renderer uses them: sampled smoothly, clamped at their edges, their pixels
/// given row by row with no padding. A two-channel texture is read by the shader as grey, grey,
/// grey, alpha, which OpenGL 3.3 core no longer has a format for.
/// </summary>
internal static unsafe class GlTexture
{
    /// <summary>A texture of four bytes a pixel (red first) or of two (grey and alpha), its pixels undefined.</summary>
    public static uint Create(int width, int height, bool greyAlpha)
    {
        var gl = GlApi.Gl;
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        var (inner, format) = Formats(greyAlpha);
        gl.TexImage2D(TextureTarget.Texture2D, 0, inner, (uint)width, (uint)height, 0, format, PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        if (greyAlpha)
        {
            int* swizzle = stackalloc int[] { (int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Green };
            gl.TexParameterI(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, swizzle);
        }
        return texture;
    }

    /// <summary>Copies a rectangle of pixels into the texture.</summary>
    public static void Update(uint texture, int x, int y, int width, int height, bool greyAlpha, void* pixels)
    {
        var gl = GlApi.Gl;
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexSubImage2D(TextureTarget.Texture2D, 0, x, y, (uint)width, (uint)height, Formats(greyAlpha).Format, PixelType.UnsignedByte, pixels);
    }

    public static void Delete(uint texture) => GlApi.Gl.DeleteTexture(texture);

    private static (InternalFormat Inner, PixelFormat Format) Formats(bool greyAlpha) =>
        greyAlpha ? (InternalFormat.RG8, PixelFormat.RG) : (InternalFormat.Rgba8, PixelFormat.Rgba);
}
