/*
 * Builds one page per call: picks that page's glyphs from the full list, copies their bytes into a
 * buffer of one byte per pixel, then widens it to RGBA for the PNG encoder. Glyphs and placements
 * are matched by index, so both must keep the same order.
 */
using SkiaSharp;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// Writes atlas pages as PNG: white in every pixel, the distance field in the alpha channel,
/// stored straight (not premultiplied) so the colour channels stay white where alpha is low.
/// </summary>
public static class AtlasPageWriter
{
    public static void Write(string file, int page, int height, IReadOnlyList<BakedGlyph> glyphs, Placement[] placements, AtlasSettings settings)
    {
        var width = settings.PageSize;
        var alpha = new byte[width * height];
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (placements[i].Page == page && !glyphs[i].IsEmpty) Blit(alpha, width, glyphs[i], placements[i]);
        }
        File.WriteAllBytes(file, Encode(alpha, width, height));
    }

    private static void Blit(byte[] alpha, int stride, BakedGlyph glyph, Placement at)
    {
        for (var row = 0; row < glyph.Height; row++)
        {
            // On a page 2048 wide, row 3 of a glyph at X 2, Y 10 starts at 13 × 2048 + 2 = 26626.
            // X plus the glyph's width must stay within the page, or the row would run on into the
            // start of the next one.
            glyph.Pixels.AsSpan(row * glyph.Width, glyph.Width).CopyTo(alpha.AsSpan((at.Y + row) * stride + at.X));
        }
    }

    private static byte[] Encode(byte[] alpha, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = bitmap.GetPixelSpan();
        for (var i = 0; i < alpha.Length; i++)
        {
            pixels[i * 4] = 255;
            pixels[i * 4 + 1] = 255;
            pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = alpha[i];
        }
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("the PNG encoder refused an atlas page");
        return data.ToArray();
    }
}
