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
}
