/*
 * Takes a glyph's outline at Supersample times the atlas size, fits a box around it, fills a mask
 * of that box and has DistanceField turn the mask into pixels. The box and the metrics are in
 * atlas pixels, the font and the mask in the finer cells, so every crossing multiplies or divides
 * by the scale.
 */
using SkiaSharp;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Rasterises one character of a face and turns it into a distance-field glyph.</summary>
public sealed class GlyphBaker(AtlasSettings settings)
{
    public BakedGlyph Bake(FontFace face, int codepoint)
    {
        var scale = settings.Supersample;
        using var font = face.CreateFont(settings.Size * scale);
        var glyph = font.GetGlyph(codepoint);
        var advance = (int)Math.Round(font.GetGlyphWidths([glyph])[0] / scale);
        using var outline = font.GetGlyphPath(glyph);
        // A space has no outline but still moves the pen, so it keeps its advance with a
        // zero-sized image, which the packer skips.
        if (outline == null || outline.IsEmpty) return new BakedGlyph(codepoint, 0, 0, 0, 0, advance, []);
        var bounds = outline.TightBounds;
        var box = GlyphBox.Around(bounds.Left / scale, bounds.Top / scale, bounds.Right / scale, bounds.Bottom / scale, settings.Spread);
        var mask = Rasterise(outline, box);
        var pixels = DistanceField.FromMask(mask, box.Width, box.Height, scale, settings.Spread, face.Request.Embolden);
        return new BakedGlyph(codepoint, box.Width, box.Height, box.Left, box.Top, advance, pixels);
    }

    // Without anti-aliasing a cell is inside exactly when its centre is, which is what the distance transform expects.
    private bool[] Rasterise(SKPath outline, GlyphBox box)
    {
        var scale = settings.Supersample;
        using var bitmap = new SKBitmap(new SKImageInfo(box.Width * scale, box.Height * scale, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = false, Color = SKColors.White })
        {
            // Moves the box's corner to cell 0, 0: with a scale of 8, a Left of -8 and a Top of
            // -40 shift the outline right by 64 cells and down by 320.
            canvas.Translate(-box.Left * scale, -box.Top * scale);
            canvas.DrawPath(outline, paint);
        }
        var coverage = bitmap.GetPixelSpan();
        var mask = new bool[coverage.Length];
        for (var i = 0; i < mask.Length; i++) mask[i] = coverage[i] >= 128;
        return mask;
    }
}
