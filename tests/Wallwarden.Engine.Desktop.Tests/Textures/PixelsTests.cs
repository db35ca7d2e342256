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
        // 2 × 2: a b / c d, opaque
        uint a = 0xff000001, b = 0xff000002, c = 0xff000003, d = 0xff000004;

        var result = Pixels.PremultipliedWithBorder([a, b, c, d], 2, 2);

        Assert.Equal(
            [
                a, a, b, b,
                a, a, b, b,
                c, c, d, d,
                c, c, d, d,
            ],
            result);
    }
}
