/*
 * Builds small grey PNGs in memory and compares them through GeneratedPicture.Matches, changing
 * the grey level or the width of one side, or replacing it with bytes that are no PNG.
 */
using SkiaSharp;
using Wallwarden.AssetBuilder;

namespace Wallwarden.Tests.AssetBuilder;

/// <summary>A committed picture counts as up to date when it differs from a fresh render only by rounding.</summary>
public sealed class GeneratedPictureTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(GeneratedPicture.Tolerance, 0, true)]
    [InlineData(GeneratedPicture.Tolerance + 1, 0, false)]
    [InlineData(0, 1, false)]
    public void Matches_within_rounding_of_the_same_size(int shift, int extraWidth, bool matches)
    {
        var fresh = new GeneratedPicture("a.png", Png(4, 100));
        // Shift 0 and extra width 0 give two equal pictures; 100 + shift has to stay within 255,
        // because the cast to byte would otherwise wrap.
        var onDisk = Png(4 + extraWidth, (byte)(100 + shift));

        Assert.Equal(matches, fresh.Matches(onDisk));
    }

    [Fact]
    public void Anything_that_is_not_a_picture_differs()
    {
        Assert.False(new GeneratedPicture("a.png", Png(4, 100)).Matches([1, 2, 3]));
    }

    private static byte[] Png(int width, byte grey)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(grey, grey, grey));
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
