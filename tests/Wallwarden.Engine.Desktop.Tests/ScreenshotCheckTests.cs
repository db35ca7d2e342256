/*
 * Checks ScreenshotCheck and PngSurface against real files in a temporary folder, which is created
 * with the test object and deleted by Dispose. Write fills rows from a colour function, has
 * PngSurface save them as a picture and returns the path for a test to judge or read back.
 * ScreenshotCheck.Problem answers null for a good picture and otherwise a text that names the
 * fault.
 */
using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop.Tests;

public sealed class ScreenshotCheckTests : IDisposable
{
    private const int Side = 64;
    private readonly string folder = Directory.CreateTempSubdirectory("wallwarden-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_picture_with_content_passes()
    {
        var path = Write((x, y) => (x / 8 + y / 8) % 2 == 0 ? Red : Blue);

        Assert.Null(ScreenshotCheck.Problem(path));
    }

    [Fact]
    public void A_flat_picture_fails_even_with_a_stray_pixel()
    {
        // One white pixel among 64 × 64 = 4096 black ones must not count as content.
        var path = Write((x, y) => x == 3 && y == 3 ? [255, 255, 255] : [0, 0, 0]);

        Assert.Contains("flat colour", ScreenshotCheck.Problem(path));
    }

    [Fact]
    public void A_missing_or_undecodable_file_fails()
    {
        var garbage = Path.Combine(folder, "garbage.png");
        File.WriteAllText(garbage, "not a picture");

        Assert.Contains("does not exist", ScreenshotCheck.Problem(Path.Combine(folder, "none.png")));
        Assert.Contains("not a picture", ScreenshotCheck.Problem(garbage));
    }

    [Fact]
    public unsafe void A_written_screenshot_reads_back_red_first_with_its_top_row_on_top()
    {
        var path = Write((x, y) => y == 0 ? Red : Blue);

        var surface = PngSurface.Read(path);
        try
        {
            var pixels = PngSurface.Pixels(surface);
            // The packed value holds alpha, blue, green, red from the high byte down, so red is
            // 0xff0000ff; swapped channels or rows would fail here.
            Assert.Equal(0xff0000ffu, pixels[0]);
            Assert.Equal(0xffff0000u, pixels[Side * Side - 1]);
        }
        finally
        {
            // The surface is native memory, so it is released even when an assertion throws.
            SDL.SDL3.SDL_DestroySurface(surface);
        }
    }

    private static readonly byte[] Red = [255, 0, 0];
    private static readonly byte[] Blue = [0, 0, 255];

    private string Write(Func<int, int, byte[]> colourAt)
    {
        var rows = new byte[Side * Side * 3];
        for (var y = 0; y < Side; y++)
        {
            // Three bytes a pixel, rows top first: pixel (1, 2) starts at byte (2 × 64 + 1) × 3 =
            // 387.
            for (var x = 0; x < Side; x++) colourAt(x, y).CopyTo(rows, (y * Side + x) * 3);
        }
        var path = Path.Combine(folder, $"{Guid.NewGuid():N}.png");
        Assert.True(PngSurface.WriteRgb(path, rows, Side, Side), PngSurface.LastError());
        return path;
    }
}
