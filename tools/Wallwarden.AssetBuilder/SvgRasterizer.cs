/*
 * Turns an SVG tree into PNG bytes: RenderPng takes the canvas size from the root's width and
 * height, has Svg.Skia parse the serialised document, and draws the picture onto a transparent
 * surface. An unusable size or an unreadable SVG raises InvalidDataException naming the source.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Wallwarden.AssetBuilder;

/// <summary>Renders an SVG document to PNG bytes at the width and height the document declares, times a scale.</summary>
public static class SvgRasterizer
{
    public static byte[] RenderPng(XDocument document, string sourceName, int scale = 1)
    {
        var (width, height) = DeclaredSize(document.Root!, sourceName);
        using var svg = SKSvg.CreateFromSvg(document.ToString(SaveOptions.DisableFormatting));
        var picture = svg.Picture ?? throw new InvalidDataException($"{sourceName}: the SVG could not be read");
        using var surface = SKSurface.Create(new SKImageInfo(width * scale, height * scale, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // Set before drawing, so shapes are rasterised at the final size: 100 × 50 at scale 2
        // fills 200 × 100 pixels.
        surface.Canvas.Scale(scale);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The root's width and height in pixels; pictures are authored at the size they are drawn.</summary>
    public static (int Width, int Height) DeclaredSize(XElement root, string sourceName) =>
        (PixelLength(root, "width", sourceName), PixelLength(root, "height", sourceName));

    private static int PixelLength(XElement root, string attribute, string sourceName)
    {
        var text = ((string?)root.Attribute(attribute))?.Trim();
        if (text != null && text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        // A missing attribute leaves text null, which fails to parse just as "50%" or "10mm" does.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw new InvalidDataException($"{sourceName}: the root needs a {attribute} in pixels");
        // Rounding up keeps a last partial pixel inside the canvas: 10.2 gives 11.
        return (int)Math.Ceiling(value);
    }
}
