/*
 * Draws small pictures in memory, encodes them as PNG and checks what OutlineBuilder.OutlineOf
 * makes of the bytes: corners given as fractions of the picture's size, or null when no outline
 * pays. Picture paints the bitmap, Png turns it into the bytes handed over, and Holds decides
 * whether a point lies within the returned corners.
 */
using System.Numerics;
using SkiaSharp;
using Wallwarden.AssetBuilder;

namespace Wallwarden.Tests.AssetBuilder;

/// <summary>The outlines the large pictures are drawn as: few corners, inside the picture, holding every pixel it shows.</summary>
public sealed class OutlineBuilderTests
{
    [Fact]
    public void A_round_shape_gets_a_few_cornered_outline_that_holds_every_shown_pixel_with_the_margin()
    {
        using var picture = Picture(120, 100, canvas => canvas.DrawCircle(70, 40, 30, new SKPaint { Color = SKColors.Red, IsAntialias = true }));

        var outline = OutlineBuilder.OutlineOf(Png(picture));

        Assert.NotNull(outline);
        Assert.InRange(outline.Length, 3, 12);
        Assert.All(outline, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, $"{p} outside the picture"));
        // Scales the fractions back to pixels so they can be compared with pixel positions: (0.5,
        // 0.5) becomes (60, 50).
        var corners = outline.Select(p => p * new Vector2(120, 100)).ToArray();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).Alpha == 0) continue;
                const float m = OutlineBuilder.Margin;
                // A pixel covers the square from (x, y) to (x + 1, y + 1), hence the + 1 on the
                // far sides. A convex outline that holds the four widened corners holds all of the
                // square between them.
                foreach (var corner in new Vector2[] { new(x - m, y - m), new(x + 1 + m, y - m), new(x - m, y + 1 + m), new(x + 1 + m, y + 1 + m) })
                {
                    Assert.True(Holds(corners, corner), $"the shown pixel ({x}, {y}) reaches out of the outline at {corner}");
                }
            }
        }
    }

    [Theory]
    [InlineData("filled")]   // no clear space to save
    [InlineData("clear")]    // nothing shown at all
    [InlineData("small")]    // two triangles cost less than what an outline saves
    public void A_picture_whose_rectangle_serves_as_well_gets_no_outline(string kind)
    {
        var side = kind == "small" ? 40 : 100;
        using var picture = Picture(side, side, canvas =>
        {
            // The "clear" case matches neither condition, so its picture stays transparent.
            if (kind == "filled") canvas.Clear(SKColors.Blue);
            if (kind == "small") canvas.DrawCircle(20, 20, 8, new SKPaint { Color = SKColors.Blue });
        });

        Assert.Null(OutlineBuilder.OutlineOf(Png(picture)));
    }

    /// <summary>Whether a convex polygon, corners in either turning order, holds the point (its edge included).</summary>
    private static bool Holds(Vector2[] polygon, Vector2 point)
    {
        // The cross product's sign tells on which side of an edge the point lies. For the square
        // (0,0), (10,0), (10,10), (0,10) and the point (5,5), each edge gives 50.
        var sides = Enumerable.Range(0, polygon.Length).Select(i =>
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            return (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
        }).ToList();
        // One shared sign means inside, whichever way the corners turn. The small tolerance lets a
        // point on an edge pass despite rounding.
        return sides.All(s => s >= -1e-3f) || sides.All(s => s <= 1e-3f);
    }

    private static SKBitmap Picture(int width, int height, Action<SKCanvas> draw)
    {
        // The caller owns the returned bitmap and disposes it; only the canvas ends here.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        return bitmap;
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
