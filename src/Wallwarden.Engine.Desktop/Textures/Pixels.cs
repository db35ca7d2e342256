namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>Pixel work done before a picture goes to the GPU. Pixels are RGBA bytes packed red first.</summary>
internal static class Pixels
{
    /// <summary>
    /// The picture with its colours multiplied by their alpha (so that smooth sampling does not pull
    /// dark fringes in from transparent pixels) and a one-pixel border that repeats its edge (so that
    /// a neighbour in an atlas never bleeds in). The result is (width + 2) × (height + 2).
    /// </summary>
    public static uint[] PremultipliedWithBorder(ReadOnlySpan<uint> source, int width, int height)
    {
        var outWidth = width + 2;
        var result = new uint[outWidth * (height + 2)];
        for (var y = -1; y <= height; y++)
        {
            var sourceRow = Math.Clamp(y, 0, height - 1) * width;
            var targetRow = (y + 1) * outWidth;
            for (var x = -1; x <= width; x++) result[targetRow + x + 1] = Premultiply(source[sourceRow + Math.Clamp(x, 0, width - 1)]);
        }
        return result;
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
