using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop.Tests.Textures;

public class PixelsTests
{
    [Theory]
    [InlineData(0xff336699u, 0xff336699u)]   // opaque: unchanged
    [InlineData(0x00ffffffu, 0x00000000u)]   // clear: no colour left to bleed
    [InlineData(0x80ff8040u, 0x80804020u)]   // half: channels halved, rounded
    public void Premultiplies_colour_by_alpha(uint straight, uint premultiplied)
    {
        Assert.Equal(premultiplied, Pixels.Premultiply(straight));
    }

    [Fact]
    public void The_border_repeats_the_edge_pixels()
    {
        // 3 × 2: a b c / d e f, opaque; wider than high, so a row mixed up with a column shows
        uint a = 0xff000001, b = 0xff000002, c = 0xff000003, d = 0xff000004, e = 0xff000005, f = 0xff000006;
        var result = new uint[5 * 4];

        Pixels.PremultiplyWithBorder([a, b, c, d, e, f], 3, 2, result);

        Assert.Equal(
            [
                a, a, b, c, c,
                a, a, b, c, c,
                d, d, e, f, f,
                d, d, e, f, f,
            ],
            result);
    }

    [Fact]
    public void Halving_averages_premultiplied_blocks_and_keeps_the_border()
    {
        // 3 × 2 → 2 × 1: the first pixel averages a 2 × 2 block, the odd last column averages with itself.
        uint red = 0xff0000ff, blue = 0xffff0000, clearWhite = 0x00ffffff, halfGreen = 0x8000ff00;
        var result = new uint[4 * 3];

        Pixels.HalveWithBorder([red, clearWhite, halfGreen, blue, clearWhite, halfGreen], 3, 2, result);

        // (red + blue) / 4 per channel, alpha 2 × 255 / 4; the clear white adds nothing, however white it was
        var mixed = 0x80400040u;
        var green = Pixels.Premultiply(halfGreen);
        Assert.Equal(
            [
                mixed, mixed, green, green,
                mixed, mixed, green, green,
                mixed, mixed, green, green,
            ],
            result);
        Assert.Equal((2, 1), Pixels.Halved(3, 2));
    }
}
