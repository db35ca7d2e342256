/*
 * Checks a packer that places rectangles one by one in a fixed area and reports where each landed.
 * One test packs many random sizes and compares the placed ones pairwise with Overlap. The others
 * use cases small enough to work out by hand.
 */
using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop.Tests.Textures;

public class SkylinePackerTests
{
    [Fact]
    public void Many_rectangles_never_overlap_and_stay_inside()
    {
        var packer = new SkylinePacker(512, 512);
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();

        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(4, 90), random.Next(4, 90));
            if (packer.TryPlace(w, h, out var x, out var y)) placed.Add((x, y, w, h));
        }

        // Without this floor, a packer that refused nearly everything would pass the checks below.
        Assert.True(placed.Count > 60, $"only {placed.Count} fitted");
        Assert.All(placed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 512 && r.Y + r.H <= 512, $"{r} runs out"));
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++) Assert.False(Overlap(placed[i], placed[j]), $"{placed[i]} overlaps {placed[j]}");
        }
    }

    [Fact]
    public void Fills_the_area_exactly_and_then_refuses()
    {
        var packer = new SkylinePacker(100, 100);

        for (var i = 0; i < 4; i++) Assert.True(packer.TryPlace(50, 50, out _, out _));

        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    [InlineData(0, 10)]
    public void Refuses_what_cannot_fit(int width, int height)
    {
        Assert.False(new SkylinePacker(100, 100).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void Fills_low_gaps_before_rising()
    {
        var packer = new SkylinePacker(100, 100);
        packer.TryPlace(60, 50, out _, out _);
        packer.TryPlace(40, 10, out _, out _);

        // The skyline stands at 50 up to x = 60 and at 10 beyond, so the piece fits the gap and
        // tops out at 40.
        Assert.True(packer.TryPlace(40, 30, out var x, out var y));
        Assert.Equal((60, 10), (x, y));
    }

    /// <summary>
    /// The strict comparisons let rectangles share an edge without counting as overlapping.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
