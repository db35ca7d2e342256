using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// A picture read from its file and made ready for an atlas page: premultiplied, with its repeated
/// one-pixel border, (width + 2) × (height + 2) pixels in native memory that <see cref="Dispose"/>
/// frees as soon as the page has its copy. Reading touches no GL state, so it may run on any thread.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    private uint* pixels;

    private DecodedPicture(uint* pixels, int width, int height)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    /// <summary>The picture's own size, without the border.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The bordered pixels, row by row.</summary>
    public ReadOnlySpan<uint> Bordered => new(pixels, (Width + 2) * (Height + 2));

    /// <summary>The picture at <paramref name="path"/>; null, logged, when the file is missing or does not decode.</summary>
    public static DecodedPicture? Read(string path, string address)
    {
        if (!File.Exists(path))
        {
            Log.Error($"no picture file for sprite '{address}'");
            return null;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                Log.Error($"picture '{address}' could not be decoded");
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return FromPixels(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A picture made from straight RGBA pixels, red first.</summary>
    public static DecodedPicture FromPixels(ReadOnlySpan<uint> straight, int width, int height)
    {
        var count = (width + 2) * (height + 2);
        var bordered = (uint*)NativeMemory.Alloc((nuint)count, sizeof(uint));
        Pixels.PremultiplyWithBorder(straight, width, height, new Span<uint>(bordered, count));
        return new DecodedPicture(bordered, width, height);
    }

    public void Dispose()
    {
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
