namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>Pixel work done before a picture goes to the GPU. Pixels are RGBA bytes packed red first.</summary>
internal static class Pixels
{
    /// <summary>
    /// Writes the picture into <paramref name="target"/>, (width + 2) × (height + 2), with its colours
    /// multiplied by their alpha (so that smooth sampling does not pull dark fringes in from
    /// transparent pixels) and a one-pixel border that repeats its edge (so that a neighbour in an
    /// atlas never bleeds in).
    /// </summary>
    public static void PremultiplyWithBorder(ReadOnlySpan<uint> source, int width, int height, Span<uint> target)
    {
        var outWidth = width + 2;
        for (var y = -1; y <= height; y++)
        {
            var sourceRow = source.Slice(Math.Clamp(y, 0, height - 1) * width, width);
            var targetRow = target.Slice((y + 1) * outWidth, outWidth);
            targetRow[0] = Premultiply(sourceRow[0]);
            for (var x = 0; x < width; x++) targetRow[x + 1] = Premultiply(sourceRow[x]);
            targetRow[outWidth - 1] = targetRow[outWidth - 2];
        }
    }

    public static uint Premultiply(uint rgba)
    {
        var a = rgba >> 24;
        if (a == 255) return rgba;
        var r = ((rgba & 0xff) * a + 127) / 255;
        var g = (((rgba >> 8) & 0xff) * a + 127) / 255;
        var b = (((rgba >> 16) & 0xff) * a + 127) / 255;
        return r | g << 8 | b << 16 | a << 24;
    }

    /// <summary>
    /// The picture at half its size, (width + 1) / 2 × (height + 1) / 2, premultiplied, with the
    /// same repeated border as <see cref="PremultiplyWithBorder"/>: each pixel the average of a 2 × 2
    /// block of premultiplied pixels (an odd last row or column averages with itself), which is what
    /// smooth sampling of the whole picture shows at half scale.
    /// </summary>
    public static void HalveWithBorder(ReadOnlySpan<uint> source, int width, int height, Span<uint> target)
    {
        var (halfWidth, halfHeight) = Halved(width, height);
        var outWidth = halfWidth + 2;
        for (var y = -1; y <= halfHeight; y++)
        {
            var top = Math.Clamp(y, 0, halfHeight - 1) * 2;
            var rowA = source.Slice(top * width, width);
            var rowB = source.Slice(Math.Min(top + 1, height - 1) * width, width);
            var targetRow = target.Slice((y + 1) * outWidth, outWidth);
            for (var x = 0; x < halfWidth; x++)
            {
                var left = x * 2;
                var right = Math.Min(left + 1, width - 1);
                targetRow[x + 1] = Average(Premultiply(rowA[left]), Premultiply(rowA[right]), Premultiply(rowB[left]), Premultiply(rowB[right]));
            }
            targetRow[0] = targetRow[1];
            targetRow[outWidth - 1] = targetRow[outWidth - 2];
        }
    }

    /// <summary>The size of a picture halved: odd sizes round up.</summary>
    public static (int Width, int Height) Halved(int width, int height) => ((width + 1) / 2, (height + 1) / 2);

    private static uint Average(uint a, uint b, uint c, uint d)
    {
        var result = 0u;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var sum = ((a >> shift) & 0xff) + ((b >> shift) & 0xff) + ((c >> shift) & 0xff) + ((d >> shift) & 0xff);
            result |= ((sum + 2) / 4) << shift;
        }
        return result;
    }
}
