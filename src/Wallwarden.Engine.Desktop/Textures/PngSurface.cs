using SDL;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>
/// PNG files read into SDL surfaces of four bytes a pixel, red first (what the pages and the
/// screenshot check want), and pictures written back as PNG. Surfaces touch no window or GL state,
/// so any thread may use them; each surface returned is the caller's to destroy.
/// </summary>
internal static unsafe class PngSurface
{
    /// <summary>Red, green, blue, alpha in memory on every little-endian machine the game runs on.</summary>
    public const SDL_PixelFormat Rgba = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;

    /// <summary>The picture in <paramref name="path"/>; null when it does not decode.</summary>
    public static SDL_Surface* Read(string path) => InRgba(SDL3.SDL_LoadPNG(path));

    /// <summary>The picture held in <paramref name="content"/>; null when it does not decode.</summary>
    public static SDL_Surface* Decode(ReadOnlySpan<byte> content)
    {
        fixed (byte* data = content)
        {
            var stream = SDL3.SDL_IOFromConstMem((IntPtr)data, (UIntPtr)content.Length);
            return stream == null ? null : InRgba(SDL3.SDL_LoadPNG_IO(stream, true));
        }
    }

    /// <summary>The surface's pixels, row after row with no gap between rows (copied when the surface pads its rows).</summary>
    public static ReadOnlySpan<uint> Pixels(SDL_Surface* surface)
    {
        var (width, height, pitch) = (surface->w, surface->h, surface->pitch);
        if (pitch == width * sizeof(uint)) return new ReadOnlySpan<uint>((void*)surface->pixels, width * height);
        var copy = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            new ReadOnlySpan<uint>((byte*)surface->pixels + (long)y * pitch, width).CopyTo(copy.AsSpan(y * width, width));
        }
        return copy;
    }

    /// <summary>Writes rows of three bytes a pixel (red first, top row first) as a PNG file; false when it cannot be written.</summary>
    public static bool WriteRgb(string path, byte[] rows, int width, int height)
    {
        fixed (byte* data = rows)
        {
            var surface = SDL3.SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_RGB24, (IntPtr)data, width * 3);
            if (surface == null) return false;
            try
            {
                return SDL3.SDL_SavePNG(surface, path);
            }
            finally
            {
                SDL3.SDL_DestroySurface(surface);
            }
        }
    }

    /// <summary>Why the last read or write failed, in SDL's words.</summary>
    public static string LastError() => SDL3.SDL_GetError() ?? "";

    private static SDL_Surface* InRgba(SDL_Surface* loaded)
    {
        if (loaded == null || loaded->format == Rgba) return loaded;
        var converted = SDL3.SDL_ConvertSurface(loaded, Rgba);
        SDL3.SDL_DestroySurface(loaded);
        return converted;
    }
}
