using System.Numerics;

namespace Wallwarden.Engine.Desktop.Tests;

public class LetterboxTests
{
    public static TheoryData<int, int, int, int, int, int> Fits => new()
    {
        // window, then the picture's left, top, width, height
        { 540, 960, 0, 0, 540, 960 },
        { 1080, 1920, 0, 0, 1080, 1920 },
        { 1920, 1080, 656, 0, 608, 1080 },   // landscape: bars left and right
        { 540, 1200, 0, 120, 540, 960 },     // too tall: bars above and below
        { 541, 960, 0, 0, 540, 960 },        // one spare column rounds to the left bar
        { 0, 0, 0, 0, 1, 1 },                // minimised: still one pixel, no division by zero
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fits_the_virtual_screen_whole_and_centred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    public static TheoryData<int, int, float, float, float, float> Points => new()
    {
        // window size, window point (y down), expected virtual point (y up)
        { 540, 960, 0, 960, 0, 0 },           // bottom-left corner
        { 540, 960, 540, 0, 1080, 1920 },     // top-right corner
        { 540, 960, 270, 480, 540, 960 },     // centre
        { 1920, 1080, 656, 1080, 0, 0 },      // left edge of a pillar-boxed picture
        { 1920, 1080, 960, 540, 540, 960 },
        { 1920, 1080, 100, 540, -987.6316f, 960 },   // over the left bar: outside the screen
        { 540, 1200, 270, 120, 540, 1920 },   // top edge under the upper bar
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Maps_window_points_to_virtual_points(int windowWidth, int windowHeight, float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        var point = box.ToVirtual(new Vector2(wx, wy));

        Assert.Equal(vx, point.X, 0.01f);
        Assert.Equal(vy, point.Y, 0.01f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(777, 1333)]
    [InlineData(2560, 1440)]
    public void Window_and_virtual_mappings_undo_each_other(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var point = new Vector2(123.5f, 1700.25f);

        var back = box.ToVirtual(box.ToWindow(point));

        Assert.Equal(point.X, back.X, 0.01f);
        Assert.Equal(point.Y, back.Y, 0.01f);
    }
}
