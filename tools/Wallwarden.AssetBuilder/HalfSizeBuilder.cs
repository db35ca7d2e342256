using SkiaSharp;
using Wallwarden.Engine.Assets;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Writes every picture under assets/ (the font's pages too; not the double-size ones) again at
/// half its size under assets/half/, the same address: each pixel the average of a 2 × 2 block of
/// premultiplied pixels (an odd last row or column averages with itself), which is what smooth
/// sampling of the whole picture shows at half scale. A window showing the screen at half size or
/// less reads these, so that it decodes a quarter of the pixels and halves nothing while it starts.
/// It reads the pictures the other steps made, so it runs after them.
/// </summary>
public static class HalfSizeBuilder
{
    public static void Build(RepositoryRoot repo, OutputSet output)
    {
        var addresses = FullSizePictures(repo);
        var halved = addresses.AsParallel().AsOrdered()
            .Select(address => new GeneratedPicture(Assets.HalfSizeFolder + "/" + address, HalvedPng(File.ReadAllBytes(Path.Combine(repo.Assets, address)), address)))
            .ToList();
        foreach (var picture in halved) output.Add(picture);
        Console.WriteLine($"  {halved.Count} pictures at half size");
    }

    /// <summary>The pictures at their drawn size, as addresses with forward slashes, in a fixed order.</summary>
    internal static List<string> FullSizePictures(RepositoryRoot repo)
    {
        if (!Directory.Exists(repo.Assets)) return [];
        return Directory.EnumerateFiles(repo.Assets, "*.png", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(repo.Assets, path).Replace('\\', '/'))
            .Where(address => !address.StartsWith(Assets.DoubleSizeFolder + "/", StringComparison.Ordinal) && !address.StartsWith(Assets.HalfSizeFolder + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The PNG <paramref name="png"/> at half its size, (width + 1) / 2 × (height + 1) / 2.</summary>
    public static byte[] HalvedPng(byte[] png, string address)
    {
        using var full = GeneratedPicture.DecodeRgba(png) ?? throw new InvalidDataException($"assets/{address} does not decode");
        var (width, height) = (full.Width, full.Height);
        using var half = new SKBitmap(new SKImageInfo((width + 1) / 2, (height + 1) / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        var source = full.GetPixelSpan();
        var target = half.GetPixelSpan();
        for (var y = 0; y < half.Height; y++)
        {
            var (top, bottom) = (2 * y * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < half.Width; x++)
            {
                var (left, right) = (2 * x, Math.Min(2 * x + 1, width - 1));
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = source[(top + left) * 4 + channel] + source[(top + right) * 4 + channel] + source[(bottom + left) * 4 + channel] + source[(bottom + right) * 4 + channel];
                    target[(y * half.Width + x) * 4 + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
        using var image = SKImage.FromBitmap(half);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }
}
