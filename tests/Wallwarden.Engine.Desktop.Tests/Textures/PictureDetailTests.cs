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
}
