using SDL;
using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Tells whether a screenshot shows something: the file must decode as a picture and no single
/// colour may cover nearly all of it (a window that drew nothing is one flat colour).
/// </summary>
public static unsafe class ScreenshotCheck
{
    /// <summary>The largest share of the picture one colour may cover.</summary>
    public const double MaxDominantShare = 0.99;

    /// <summary>A 4K screenshot is well under this.</summary>
    public const long SizeLimit = 64 * RegularFile.Megabyte;

    /// <summary>Null when the picture passes, else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path)) return $"{path} does not exist";
        byte[] content;
        try
        {
            content = RegularFile.ReadAllBytes(path, SizeLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be read: {e.Message}";
        }
        var surface = PngSurface.Decode(content);
        if (surface == null) return $"{path} is not a picture";
        try
        {
            var share = DominantShare(PngSurface.Pixels(surface));
            return share > MaxDominantShare ? $"{path} is one flat colour ({share:P1} of it is the same)" : null;
        }
        finally
        {
            SDL3.SDL_DestroySurface(surface);
        }
    }

    private static double DominantShare(ReadOnlySpan<uint> pixels)
    {
        var counts = new Dictionary<uint, int>();
        var most = 0;
        foreach (var pixel in pixels)
        {
            counts.TryGetValue(pixel, out var seen);
            counts[pixel] = ++seen;
            most = Math.Max(most, seen);
        }
        return (double)most / pixels.Length;
    }
}
