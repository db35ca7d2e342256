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
}
