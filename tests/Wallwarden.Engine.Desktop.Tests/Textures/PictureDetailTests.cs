using Wallwarden.Engine.Desktop.Textures;

namespace Wallwarden.Engine.Desktop.Tests.Textures;

public sealed class PictureDetailTests
{
    [Theory]
    [InlineData(540, 960, (int)PictureDetail.Half, 1080, 1920)]
    [InlineData(541, 962, (int)PictureDetail.Full, 1080, 1920)]
    [InlineData(1080, 1920, (int)PictureDetail.Full, 1080, 1920)]
    [InlineData(1280, 1024, (int)PictureDetail.Full, 1080, 1920)]     // a landscape monitor shows the screen smaller than its own size
    [InlineData(1200, 2000, (int)PictureDetail.Double, 1125, 2000)]
    [InlineData(2160, 3840, (int)PictureDetail.Double, 2160, 3840)]   // a portrait 4K full screen
    [InlineData(3840, 2160, (int)PictureDetail.Double, 1215, 2160)]   // a landscape 4K full screen: the screen between bars
    public void The_window_chooses_how_finely_pictures_are_stored_and_how_large_a_screenshot_is(int width, int height, int detail, int shotWidth, int shotHeight)
    {
        var window = Letterbox.Fit(width, height);

        Assert.Equal((PictureDetail)detail, TextureStore.DetailFor(window));
        var shot = ScreenshotWriter.PictureFor(window);
        Assert.Equal((shotWidth, shotHeight), (shot.Width, shot.Height));
        Assert.NotEqual(PictureDetail.Half, TextureStore.DetailFor(shot));
    }

    /// <summary>A folder with "a.png" at its drawn size, at half and at double size, and "b.png" at its drawn size only.</summary>
    [Theory]
    [InlineData("a.png", (int)PictureDetail.Half, "half/a.png", true)]
    [InlineData("a.png", (int)PictureDetail.Full, "a.png", true)]
    [InlineData("a.png", (int)PictureDetail.Double, "2x/a.png", true)]
    [InlineData("b.png", (int)PictureDetail.Half, "b.png", false)]     // halved while it is read
    [InlineData("b.png", (int)PictureDetail.Double, "b.png", false)]
    public void A_picture_is_read_from_the_file_of_its_detail_when_there_is_one(string address, int detail, string file, bool atSize)
    {
        var root = Directory.CreateTempSubdirectory("wallwarden-pictures-").FullName;
        try
        {
            foreach (var path in new[] { "a.png", "half/a.png", "2x/a.png", "b.png" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
                File.WriteAllText(Path.Combine(root, path), "");
            }

            Assert.Equal((Path.Combine(root, file), atSize), TextureStore.FileOf(root, address, (PictureDetail)detail));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
