/*
 * Groups the picture sources by folder and renders each group to one PNG page. Each page goes
 * through the same path: load the built pictures as tiles, lay them out in rows to learn the page
 * height, create a surface of that height, then draw background, title and tiles. It shows the
 * built files under the assets folder rather than the sources, so the pictures have to be built
 * first to appear.
 */
using SkiaSharp;
using Wallwarden.AssetBuilder.Fonts;

namespace Wallwarden.AssetBuilder;

/// <summary>
/// Writes one page per folder of pictures (Equip, Bullet, UI/Backpack, ...) to out/sheets/, each
/// picture at its own size (large ones scaled down, small ones doubled) on a checkerboard with its
/// name and size, so the art can be looked at side by side.
/// </summary>
public static class ContactSheet
{
    private const int PageWidth = 1800;
    private const int Margin = 24;
    private const int Gap = 20;
    private const int LabelHeight = 40;
    private const int TitleHeight = 64;
    private const int LargestShown = 420;
    private const int SmallestUnscaled = 100;

    // The native library is built without fontconfig, so the label face is found the way the font
    // baker finds its faces and loaded from its file.
    private static readonly Lazy<SKTypeface> LabelFace = new(() =>
    {
        var file = FontLocator.Locate(new FaceRequest("DejaVu Sans", "Book", "fonts-dejavu-core", 1, 0));
        return SKTypeface.FromFile(file.Path, file.Index) ?? SKTypeface.Default;
    });

    public static void WriteAll(RepositoryRoot repo)
    {
        var folder = Path.Combine(repo.Path, "out", "sheets");
        Directory.CreateDirectory(folder);
        foreach (var group in PictureBuilder.PictureSources(repo).GroupBy(GroupOf))
        {
            // Slashes become underscores so that nested folders still give files in one folder:
            // UI/Backpack is written as UI_Backpack.png.
            var path = Path.Combine(folder, group.Key.Replace('/', '_') + ".png");
            File.WriteAllBytes(path, DrawPage(repo, group.Key, group.ToList()));
            Console.WriteLine($"  {path}");
        }
    }

    /// <summary>
    /// Backslashes are normalized so that group names match on every platform; a source with no
    /// folder part falls into "root".
    /// </summary>
    private static string GroupOf(string source) => Path.GetDirectoryName(source)?.Replace('\\', '/') is { Length: > 0 } dir ? dir : "root";

    private static byte[] DrawPage(RepositoryRoot repo, string title, IReadOnlyList<string> sources)
    {
        // Tiles own native bitmaps that must live until the drawing is done, so they are released
        // in the finally block, even when drawing throws.
        var tiles = sources.Select(source => Tile.Load(repo, source)).ToList();
        try
        {
            // The layout comes before the surface because the page height depends on how many rows
            // the tiles fill.
            var layout = Layout(tiles);
            using var surface = SKSurface.Create(new SKImageInfo(PageWidth, layout.Height));
            var canvas = surface.Canvas;
            DrawCheckerboard(canvas, PageWidth, layout.Height);
            DrawText(canvas, title, Margin, 44, 36, SKColors.White);
            for (var i = 0; i < tiles.Count; i++) tiles[i].Draw(canvas, layout.Positions[i]);
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            return png.ToArray();
        }
        finally
        {
            foreach (var tile in tiles) tile.Dispose();
        }
    }

    private static (int Height, List<SKPointI> Positions) Layout(IReadOnlyList<Tile> tiles)
    {
        var positions = new List<SKPointI>();
        int x = Margin, y = TitleHeight, rowHeight = 0;
        foreach (var tile in tiles)
        {
            // Starts a new row when the tile would cross the right margin. With tiles 400 wide, x
            // runs 24, 444, 864, 1284; the fifth would end at 2104, past 1776, and wraps. The
            // first condition keeps an overwide tile from leaving an empty row before it.
            if (x > Margin && x + tile.Width > PageWidth - Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            positions.Add(new SKPointI(x, y));
            x += tile.Width + Gap;
            rowHeight = Math.Max(rowHeight, tile.Height);
        }
        return (y + rowHeight + Margin, positions);
    }

    private static void DrawCheckerboard(SKCanvas canvas, int width, int height)
    {
        const int square = 16;
        canvas.Clear(new SKColor(0x6e, 0x6a, 0x86));
        using var paint = new SKPaint { Color = new SKColor(0x7c, 0x78, 0x94) };
        for (var y = 0; y < height; y += square)
        {
            // Odd rows start one square further right, so y = 16 begins at x = 16, and the step of
            // two squares leaves the cleared colour between.
            for (var x = (y / square) % 2 * square; x < width; x += 2 * square) canvas.DrawRect(x, y, square, square, paint);
        }
    }

    private static void DrawText(SKCanvas canvas, string text, float x, float y, float size, SKColor color)
    {
        using var font = new SKFont(LabelFace.Value, size);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>A picture on the page with the label under it.</summary>
    private sealed class Tile : IDisposable
    {
        private readonly SKBitmap? _bitmap;
        private readonly string _label;
        private readonly float _scale;

        private Tile(SKBitmap? bitmap, string label)
        {
            _bitmap = bitmap;
            _label = label;
            var longest = bitmap == null ? 0 : Math.Max(bitmap.Width, bitmap.Height);
            // The longer side decides: 840 is scaled by 0.5 to 420 and 64 is doubled to 128, while
            // 100 to 420 stays as it is.
            _scale = longest > LargestShown ? (float)LargestShown / longest : longest < SmallestUnscaled ? 2f : 1f;
        }

        /// <summary>
        /// Allows about 10 pixels per label character so neighbouring labels stay apart: "sword
        /// 64x64" needs 120, less than its doubled picture's 128, so the tile is 128 wide.
        /// </summary>
        public int Width => Math.Max(ShownWidth, _label.Length * 10 + 10);

        public int Height => ShownHeight + LabelHeight;

        private int ShownWidth => _bitmap == null ? 0 : (int)(_bitmap.Width * _scale);

        /// <summary>
        /// A tile without a bitmap keeps a blank space 60 high above its label, so the missing
        /// picture still shows up on the page.
        /// </summary>
        private int ShownHeight => _bitmap == null ? 60 : (int)(_bitmap.Height * _scale);

        public static Tile Load(RepositoryRoot repo, string source)
        {
            // Maps the source to its built file; when that is absent or cannot be decoded, the
            // bitmap is null and the label says so.
            var path = Path.Combine(repo.Assets, PictureBuilder.PictureAddress(source));
            var bitmap = File.Exists(path) ? SKBitmap.Decode(path) : null;
            var size = bitmap == null ? "not built" : $"{bitmap.Width}x{bitmap.Height}";
            return new Tile(bitmap, $"{Path.GetFileNameWithoutExtension(source)} {size}");
        }

        public void Draw(SKCanvas canvas, SKPointI at)
        {
            if (_bitmap != null)
            {
                using var image = SKImage.FromBitmap(_bitmap);
                canvas.DrawImage(image, new SKRect(at.X, at.Y, at.X + ShownWidth, at.Y + ShownHeight), new SKSamplingOptions(SKFilterMode.Linear));
            }
            // The text's y is its baseline, 26 below the picture and so inside the 40 that Height
            // reserves for the label.
            DrawText(canvas, _label, at.X, at.Y + ShownHeight + 26, 18, SKColors.White);
        }

        public void Dispose() => _bitmap?.Dispose();
    }
}
