using Raylib_cs;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Tells whether a screenshot shows something: the file must decode as a picture and no single
/// colour may cover nearly all of it (a window that drew nothing is one flat colour).
/// </summary>
public static class ScreenshotCheck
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var extension = Path.GetExtension(path);
        var image = Raylib.LoadImageFromMemory(extension.Length > 0 ? extension : ".png", content);
        try
        {
            if (!Raylib.IsImageValid(image)) return $"{path} is not a picture";
            var share = DominantShare(image);
            return share > MaxDominantShare ? $"{path} is one flat colour ({share:P1} of it is the same)" : null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe double DominantShare(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var pixels = new ReadOnlySpan<uint>(colors, count);
            var counts = new Dictionary<uint, int>();
            var most = 0;
            foreach (var pixel in pixels)
            {
                counts.TryGetValue(pixel, out var seen);
                counts[pixel] = ++seen;
                most = Math.Max(most, seen);
            }
            return (double)most / count;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
