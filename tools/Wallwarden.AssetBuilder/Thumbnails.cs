using SkiaSharp;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Writes a small JPEG of every PNG in a folder, at half its size, for the screens gallery: the
/// game's 1080 × 1920 screenshots become 540 × 960 pictures of a few dozen kilobytes each.
/// </summary>
public static class Thumbnails
{
    /// <summary>Low enough for about 45 kB a screen; the flat cartoon colours show no blocks at this size.</summary>
    public const int Quality = 40;

    /// <summary>Every "*.png" of <paramref name="from"/> as "*.jpg" in <paramref name="to"/>; returns how many were written.</summary>
    /// <remarks>A file that is not a picture is an error naming it.</remarks>
    public static int WriteAll(string from, string to)
    {
        if (!Directory.Exists(from)) throw new DirectoryNotFoundException($"no folder of screenshots at '{from}'");
        Directory.CreateDirectory(to);
        var written = 0;
        foreach (var png in Directory.EnumerateFiles(from, "*.png").Order(StringComparer.Ordinal))
        {
            var jpg = Path.Combine(to, Path.GetFileNameWithoutExtension(png) + ".jpg");
            try
            {
                File.WriteAllBytes(jpg, HalfSizeJpeg(File.ReadAllBytes(png)));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"{png}: {e.Message}", e);
            }
            written++;
        }
        return written;
    }

    /// <summary>The picture at half its width and height (at least one pixel), as a JPEG.</summary>
    public static byte[] HalfSizeJpeg(byte[] png)
    {
        using var encoded = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(encoded) ?? throw new InvalidDataException("not a picture");
        using var source = SKBitmap.Decode(codec) ?? throw new InvalidDataException("the picture could not be read");
        var info = new SKImageInfo(Math.Max(1, source.Width / 2), Math.Max(1, source.Height / 2), SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var half = source.Resize(info, new SKSamplingOptions(SKCubicResampler.Mitchell)) ?? throw new InvalidDataException("the picture could not be scaled");
        using var image = SKImage.FromBitmap(half);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return data.ToArray();
    }
}
