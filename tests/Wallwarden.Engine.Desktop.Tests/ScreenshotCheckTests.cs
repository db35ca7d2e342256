/*
 * Runs the screenshot check on generated pictures exported to a temporary folder, and on files
 * that are missing or no picture. Problem returns null for a good file and otherwise a text saying
 * what is wrong. Dispose deletes the folder with its contents after each test.
 */
using Raylib_cs;

namespace Wallwarden.Engine.Desktop.Tests;

public sealed class ScreenshotCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wallwarden-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_picture_with_content_passes()
    {
        var path = Write(Raylib.GenImageChecked(64, 64, 8, 8, Raylib_cs.Color.Red, Raylib_cs.Color.Blue));

        Assert.Null(ScreenshotCheck.Problem(path));
    }

    [Fact]
    public void A_flat_picture_fails_even_with_a_stray_pixel()
    {
        var image = Raylib.GenImageColor(64, 64, Raylib_cs.Color.Black);
        // One pixel in 4096 differs, so looking for a second colour would not be enough to find
        // the picture flat.
        Raylib.ImageDrawPixel(ref image, 3, 3, Raylib_cs.Color.White);
        var path = Write(image);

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

    private string Write(Image image)
    {
        var path = Path.Combine(folder, $"{Guid.NewGuid():N}.png");
        Raylib.ExportImage(image, path);
        // The pixels are native memory the garbage collector does not free, so the caller's image
        // is used up here.
        Raylib.UnloadImage(image);
        return path;
    }
}
