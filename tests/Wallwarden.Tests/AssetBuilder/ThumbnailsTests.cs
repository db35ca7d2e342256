/*
 * Runs Thumbnails.WriteAll on a temporary folder with two PNGs and a text file, then again with a
 * broken PNG added, and last on a folder that does not exist. The pictures are plain colour, since
 * only count, names and sizes are checked.
 */
using SkiaSharp;
using Wallwarden.AssetBuilder;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.AssetBuilder;

public sealed class ThumbnailsTests
{
    [Fact]
    public void Every_screenshot_becomes_a_half_size_jpeg_and_a_file_that_is_no_picture_is_refused()
    {
        using var folder = new TempFolder();
        var shots = Directory.CreateDirectory(Path.Combine(folder.Path, "shots")).FullName;
        File.WriteAllBytes(Path.Combine(shots, "battle.png"), Png(1080, 1920));
        // Half of 3 by 1 would be 1.5 by 0.5; the expected 1 by 1 shows the short edge kept at one
        // pixel instead of falling to zero.
        File.WriteAllBytes(Path.Combine(shots, "odd.png"), Png(3, 1));
        File.WriteAllText(Path.Combine(shots, "notes.txt"), "not a screenshot");
        var thumbs = Path.Combine(folder.Path, "thumbs");

        Assert.Equal(2, Thumbnails.WriteAll(shots, thumbs));
        using var battle = SKBitmap.Decode(Path.Combine(thumbs, "battle.jpg"));
        Assert.Equal((540, 960), (battle.Width, battle.Height));
        using var odd = SKBitmap.Decode(Path.Combine(thumbs, "odd.jpg"));
        Assert.Equal((1, 1), (odd.Width, odd.Height));
        Assert.Equal(["battle.jpg", "odd.jpg"], Directory.GetFiles(thumbs).Select(Path.GetFileName).Order());

        // Added only after the good run has been checked, because one .png that cannot be decoded
        // makes the whole call throw.
        File.WriteAllText(Path.Combine(shots, "broken.png"), "no picture");
        Assert.Contains("broken.png", Assert.Throws<InvalidDataException>(() => Thumbnails.WriteAll(shots, thumbs)).Message);
        Assert.Throws<DirectoryNotFoundException>(() => Thumbnails.WriteAll(Path.Combine(folder.Path, "missing"), thumbs));
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(0x2b, 0x21, 0x40));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
