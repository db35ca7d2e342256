/*
 * Writes tiny PNG pictures into a temporary repository, runs the half-size build on it and checks
 * which files appear and what their pixels are. Three pixels are enough to cover both the
 * averaging beside a transparent pixel and the column left over by an odd width.
 */
using SkiaSharp;
using Wallwarden.AssetBuilder;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.AssetBuilder;

/// <summary>
/// The half-size pictures: averaged in premultiplied colour, odd sizes rounded up, made only from the pictures at their drawn size.
/// </summary>
public sealed class HalfSizeBuilderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RepositoryRoot _repo;

    public HalfSizeBuilderTests() => _repo = RepositoryRoot.At(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_picture_is_halved_from_its_premultiplied_pixels_and_the_other_sizes_are_left_alone()
    {
        // 3 × 1: opaque red beside a clear black pixel (averaged without darkening the red), then a
        // blue column that averages with itself.
        WritePicture("UI/edge.png", 3, 1, [new SKColor(255, 0, 0, 255), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 255, 255)]);
        // Already a scaled copy, so it must not be halved in turn: the file list below has no
        // half/2x entry.
        WritePicture("2x/UI/edge.png", 1, 1, [SKColors.White]);

        HalfSizeBuilder.Build(_repo, OutputSet.Writing(_repo));

        var built = Directory.GetFiles(_repo.Assets, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(_repo.Assets, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        Assert.Equal(["2x/UI/edge.png", "UI/edge.png", "half/UI/edge.png"], built);
        using var half = SKBitmap.Decode(Path.Combine(_repo.Assets, "half/UI/edge.png"));
        // Three columns round up to two, while a single row stays one.
        Assert.Equal((2, 1), (half.Width, half.Height));
        var red = half.GetPixel(0, 0);
        Assert.InRange(red.Red, 254, 255);
        // Premultiplied, red is (255 + 0) / 2 = 127.5 and so is alpha, which rounds to 128;
        // dividing the colour by alpha again gives full red. Averaging the plain values would give
        // a dark red of about 128. The range allows for rounding.
        Assert.Equal((0, 0, 128), (red.Green, red.Blue, red.Alpha));
        Assert.Equal(new SKColor(0, 0, 255, 255), half.GetPixel(1, 0));
        // A second build compared with the files just written finds no difference, so the output
        // is repeatable.
        Assert.Empty(BuildSteps.FindStaleFiles(_repo, [new BuildStep("half", HalfSizeBuilder.Build)]));
    }

    private void WritePicture(string address, int width, int height, SKColor[] pixels)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Pixels are given row by row and must number width times height: at width 3, index 2 is
        // column 2 of row 0.
        for (var i = 0; i < pixels.Length; i++) bitmap.SetPixel(i % width, i / width, pixels[i]);
        var path = Path.Combine(_repo.Assets, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
