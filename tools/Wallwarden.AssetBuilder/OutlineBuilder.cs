using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;
using Wallwarden.Engine.Assets;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Writes assets/outlines.json: for each large picture with much clear space around its shape, a
/// convex outline of at most a dozen corners that holds every pixel it shows, with a margin for
/// the smooth sampling of its smaller copies, as picture fractions (x right, y down from the top
/// left): <c>{ "Monster/bat/wing.png": [x0, y0, x1, y1, ...], ... }</c>. A sprite with an outline
/// is drawn as that polygon instead of its whole rectangle, so the clear pixels are never shaded.
/// It reads the pictures the other steps made, so it runs after them.
/// </summary>
public static class OutlineBuilder
{
    /// <summary>Pictures smaller than this many pixels keep their rectangle: two triangles cost less than the pixels saved.</summary>
    public const int SmallestArea = 64 * 64;

    /// <summary>An outline is kept only when it covers at most this share of the rectangle.</summary>
    public const float LargestShare = 0.9f;

    /// <summary>Clear pixels kept around the shape: a texel of the half-size copy and its smooth sampling's reach.</summary>
    public const int Margin = 3;

    private const int Corners = 8;

    public static void Build(RepositoryRoot repo, OutputSet output)
    {
        var outlines = HalfSizeBuilder.FullSizePictures(repo).Where(address => !address.StartsWith("Fonts/", StringComparison.Ordinal)).AsParallel().AsOrdered()
            .Select(address => (Address: address, Outline: OutlineOf(File.ReadAllBytes(Path.Combine(repo.Assets, address)))))
            .Where(entry => entry.Outline != null)
            .ToList();
        var json = new StringBuilder("{\n");
        for (var i = 0; i < outlines.Count; i++)
        {
            var numbers = string.Join(", ", outlines[i].Outline!.SelectMany(p => new[] { p.X, p.Y }).Select(f => (MathF.Round(f, 4) + 0f).ToString("0.####", CultureInfo.InvariantCulture)));
            json.Append(CultureInfo.InvariantCulture, $"  \"{outlines[i].Address}\": [{numbers}]{(i + 1 < outlines.Count ? "," : "")}\n");
        }
        json.Append("}\n");
        output.Add(new GeneratedFile(Assets.OutlineFile, Encoding.UTF8.GetBytes(json.ToString())));
        Console.WriteLine($"  {outlines.Count} pictures drawn as their outlines");
    }

    /// <summary>The outline of a PNG as fractions of its size; null when its rectangle serves as well.</summary>
    public static Vector2[]? OutlineOf(byte[] png)
    {
        using var picture = GeneratedPicture.DecodeRgba(png) ?? throw new InvalidDataException("a picture does not decode");
        var (width, height) = (picture.Width, picture.Height);
        if (width * height < SmallestArea) return null;
        var points = RowEnds(picture).ToList();
        if (points.Count == 0) return null;
        var size = new Vector2(width, height);
        var outline = EnclosingPolygon.ClipTo(EnclosingPolygon.Reduce(EnclosingPolygon.Hull(points), Corners), size);
        if (EnclosingPolygon.Area(outline) > LargestShare * width * height) return null;
        return [.. outline.Select(p => p / size)];
    }

    /// <summary>The corners of the first and last shown pixel of each row, widened by the margin.</summary>
    private static IEnumerable<Vector2> RowEnds(SKBitmap picture)
    {
        var pixels = picture.GetPixelSpan().ToArray();
        var width = picture.Width;
        for (var y = 0; y < picture.Height; y++)
        {
            var first = -1;
            var last = -1;
            for (var x = 0; x < width; x++)
            {
                if (pixels[(y * width + x) * 4 + 3] == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            var (left, right, top, bottom) = (first - Margin, last + 1 + Margin, y - Margin, y + 1 + Margin);
            yield return new Vector2(left, top);
            yield return new Vector2(right, top);
            yield return new Vector2(left, bottom);
            yield return new Vector2(right, bottom);
        }
    }
}
