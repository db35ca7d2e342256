using System.Runtime.InteropServices;
using SDL;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// A picture read from its file and made ready for an atlas page: premultiplied, from its half-size
/// file (or halved here when it has none), at its full size or from its double-size file, with its
/// repeated one-pixel border, (width + 2) × (height + 2) pixels in native memory
/// that <see cref="Dispose"/> frees as soon as the page has its copy. Reading touches no GL state,
/// so it may run on any thread.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    private uint* pixels;

    private DecodedPicture(uint* pixels, int width, int height, PictureDetail detail)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
        Detail = detail;
    }

    /// <summary>The detail it was read for: halved, as it is, or from its double-size file.</summary>
    public PictureDetail Detail { get; }

    /// <summary>The size of the stored pixels, without the border.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The bordered pixels, row by row.</summary>
    public ReadOnlySpan<uint> Bordered => new(pixels, (Width + 2) * (Height + 2));

    /// <summary>
    /// The picture at <paramref name="path"/>, read for <paramref name="detail"/> and halved when
    /// <paramref name="halve"/> (a file at the drawn size read for half detail); null, logged, when
    /// the file is missing or does not decode.
    /// </summary>
    public static DecodedPicture? Read(string path, string address, PictureDetail detail, bool halve)
    {
        if (!File.Exists(path))
        {
            Log.Error($"no picture file for sprite '{address}'");
            return null;
        }
        var surface = PngSurface.Read(path);
        if (surface == null)
        {
            Log.Error($"picture '{address}' could not be decoded: {PngSurface.LastError()}");
            return null;
        }
        try
        {
            return FromPixels(PngSurface.Pixels(surface), surface->w, surface->h, detail, halve);
        }
        finally
        {
            SDL3.SDL_DestroySurface(surface);
        }
    }

    /// <summary>A picture made from straight RGBA pixels, red first, halved for half detail.</summary>
    public static DecodedPicture FromPixels(ReadOnlySpan<uint> straight, int width, int height, PictureDetail detail) =>
        FromPixels(straight, width, height, detail, detail == PictureDetail.Half);

    private static DecodedPicture FromPixels(ReadOnlySpan<uint> straight, int width, int height, PictureDetail detail, bool halve)
    {
        var (storedWidth, storedHeight) = halve ? Pixels.Halved(width, height) : (width, height);
        var count = (storedWidth + 2) * (storedHeight + 2);
        var bordered = (uint*)NativeMemory.Alloc((nuint)count, sizeof(uint));
        var target = new Span<uint>(bordered, count);
        if (halve) Pixels.HalveWithBorder(straight, width, height, target);
        else Pixels.PremultiplyWithBorder(straight, width, height, target);
        return new DecodedPicture(bordered, storedWidth, storedHeight, detail);
    }

    public void Dispose()
    {
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
