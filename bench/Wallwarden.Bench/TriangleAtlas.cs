using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Wallwarden.Bench;

/// <summary>
/// A captured frame made ready for the bare triangle loop: every picture it draws packed into one
/// atlas of the game's texture-page size, at the size the game's default window stores it (halved,
/// premultiplied, with a one-pixel border that repeats its edge), and its triangles with their
/// texture coordinates moved into that atlas. <see cref="Write"/> leaves the two files that the bare
/// loop reads: the triangles (the vertex count, then x, y, u, v as floats and the tint as four
/// bytes, red first, straight alpha) and the atlas as a PNG of premultiplied pixels.
/// </summary>
internal static unsafe class TriangleAtlas
{
    /// <summary>The side of one of the game's texture pages while its window shows the screen at half size.</summary>
    public const int Side = 2048;

    private readonly record struct Placed(int X, int Y, int Width, int Height);

    /// <summary>Writes <paramref name="trianglesPath"/> and <paramref name="atlasPath"/>.</summary>
    /// <remarks>Throws when the pictures do not fit one atlas.</remarks>
    public static void Write(CapturedFrame frame, string assetsRoot, string trianglesPath, string atlasPath)
    {
        var atlas = new uint[Side * Side];
        var places = Pack(frame, assetsRoot, atlas);
        using (var writer = new BinaryWriter(File.Create(trianglesPath)))
        {
            writer.Write(frame.VertexCount);
            foreach (var (address, vertices) in frame.Commands)
            {
                var place = places[address];
                foreach (var v in vertices)
                {
                    writer.Write(v.Position.X);
                    writer.Write(v.Position.Y);
                    writer.Write((place.X + 1 + v.Uv.X * place.Width) / Side);
                    writer.Write((place.Y + 1 + v.Uv.Y * place.Height) / Side);
                    writer.Write(Byte(v.Color.R) | Byte(v.Color.G) << 8 | Byte(v.Color.B) << 16 | Byte(v.Color.A) << 24);
                }
            }
        }
        fixed (uint* pixels = atlas)
        {
            var surface = SDL_CreateSurfaceFrom(Side, Side, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, Side * 4);
            var saved = surface != null && SDL_SavePNG(surface, atlasPath);
            SDL_DestroySurface(surface);
            if (!saved) throw new IOException($"{atlasPath} not written: {SDL_GetError()}");
        }
    }

    /// <summary>Each address's place in the atlas (its stored pixels inside a one-pixel border), tallest first along shelves.</summary>
    private static Dictionary<string, Placed> Pack(CapturedFrame frame, string assetsRoot, uint[] atlas)
    {
        var pictures = frame.Commands.Select(c => c.Address).Distinct().ToDictionary(a => a, a => a.Length == 0 ? White() : Stored(Path.Combine(assetsRoot, a)));
        var places = new Dictionary<string, Placed>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (address, (pixels, width, height)) in pictures.OrderByDescending(p => p.Value.Height))
        {
            var (outerWidth, outerHeight) = (width + 2, height + 2);
            if (x + outerWidth > Side) (x, y, shelf) = (0, y + shelf, 0);
            if (outerWidth > Side || y + outerHeight > Side) throw new InvalidOperationException($"the captured frame's pictures do not fit one {Side} × {Side} atlas ({address})");
            for (var row = -1; row <= height; row++)
            {
                var from = Math.Clamp(row, 0, height - 1) * width;
                var to = (y + 1 + row) * Side + x;
                atlas[to] = pixels[from];
                pixels.AsSpan(from, width).CopyTo(atlas.AsSpan(to + 1));
                atlas[to + width + 1] = pixels[from + width - 1];
            }
            places[address] = new Placed(x, y, width, height);
            x += outerWidth;
            shelf = Math.Max(shelf, outerHeight);
        }
        return places;
    }

    private static (uint[] Pixels, int Width, int Height) White() => ([uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue], 2, 2);

    /// <summary>The picture premultiplied and halved, as the game stores it while its window shows the screen at half size.</summary>
    private static (uint[] Pixels, int Width, int Height) Stored(string path)
    {
        var loaded = SDL_LoadPNG(path);
        if (loaded == null) throw new IOException($"{path}: {SDL_GetError()}");
        var surface = SDL_ConvertSurface(loaded, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(loaded);
        if (surface == null) throw new IOException($"{path}: {SDL_GetError()}");
        var (width, height) = (surface->w, surface->h);
        var full = new uint[width * height];
        for (var row = 0; row < height; row++)
        {
            new ReadOnlySpan<uint>((byte*)surface->pixels + row * surface->pitch, width).CopyTo(full.AsSpan(row * width));
        }
        SDL_DestroySurface(surface);
        var (halfWidth, halfHeight) = ((width + 1) / 2, (height + 1) / 2);
        var half = new uint[halfWidth * halfHeight];
        for (var hy = 0; hy < halfHeight; hy++)
        {
            var (top, bottom) = (2 * hy * width, Math.Min(2 * hy + 1, height - 1) * width);
            for (var hx = 0; hx < halfWidth; hx++)
            {
                var (left, right) = (2 * hx, Math.Min(2 * hx + 1, width - 1));
                half[hy * halfWidth + hx] = Average(full[top + left], full[top + right], full[bottom + left], full[bottom + right]);
            }
        }
        return (half, halfWidth, halfHeight);
    }

    /// <summary>The premultiplied average of four straight-alpha pixels.</summary>
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        var result = 0u;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var sum = Channel(a, shift) + Channel(b, shift) + Channel(c, shift) + Channel(d, shift);
            result |= (sum + 2) / 4 << shift;
        }
        return result;
    }

    private static uint Channel(uint rgba, int shift)
    {
        var value = (rgba >> shift) & 0xff;
        return shift == 24 ? value : (value * (rgba >> 24) + 127) / 255;
    }

    private static uint Byte(float channel) => (uint)Math.Clamp(channel * 255 + 0.5f, 0, 255);
}
