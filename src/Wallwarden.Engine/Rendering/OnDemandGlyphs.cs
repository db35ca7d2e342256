using System.Numerics;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// Draws the characters a baked atlas lacks (a name a player types) from the outline files named
/// beside it, the first time each is asked for, in the atlas's own size, spread and boldness, onto
/// small pages that are added to the font when one is needed. A drawn glyph is kept, so asking again
/// costs one lookup. A file is unpacked on a worker thread once <see cref="Prepare"/> asked for its
/// forms, or on the first character that needs it; the files of forms no one asks for are never read.
/// Unpacked, the files take 3–8 MB each: <see cref="Release"/> lets them go once typing ends, and
/// the next field focused unpacks them again.
/// </summary>
internal sealed class OnDemandGlyphs(BitmapFont font, string folder)
{
    /// <summary>Room for about sixty Chinese glyphs; the window's texture of a page costs its whole size at once.</summary>
    private const int PageSize = 512;

    private readonly Dictionary<int, Task<GlyphOutlines?>> loading = [];
    private readonly Dictionary<int, string> addresses = [];
    private readonly Dictionary<long, FontGlyph> drawn = [];
    private readonly OutlineRasterizer rasterizer = new();
    private readonly List<OutlineVerb> verbs = [];
    private readonly List<Vector2> points = [];
    private GlyphPage? page;

    public void AddFile(int forms, string file) => addresses[forms] = folder.Length == 0 ? file : folder.TrimEnd('/') + "/" + file;

    /// <summary>
    /// Starts unpacking the outlines that characters in <paramref name="forms"/> are drawn from (those
    /// forms' file and the default one) on a worker thread, so the first drawn character does not wait long.
    /// </summary>
    public void Prepare(int forms)
    {
        Outlines(0, wait: false);
        if (forms > 0) Outlines(forms, wait: false);
    }

    /// <summary>Lets the unpacked outlines go; the glyphs drawn from them stay.</summary>
    /// <remarks>A file still unpacking is dropped when it is done.</remarks>
    public void Release() => loading.Clear();

    /// <summary>Whether the outline file of these forms has the character, drawing it if it was not drawn before.</summary>
    public bool TryDraw(int forms, int codepoint, out FontGlyph glyph)
    {
        var key = ((long)forms << 32) | (uint)codepoint;
        if (drawn.TryGetValue(key, out glyph)) return true;
        var outlines = Outlines(forms, wait: true);
        var index = outlines?.Find(codepoint) ?? -1;
        if (index < 0) return false;
        try
        {
            glyph = Draw(outlines!, index);
        }
        catch (Exception exception) when (exception is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Error($"the outline of U+{codepoint:X4} in '{addresses[forms]}' is damaged");
            return false;
        }
        drawn[key] = glyph;
        return true;
    }

    private GlyphOutlines? Outlines(int forms, bool wait)
    {
        if (!addresses.TryGetValue(forms, out var address)) return null;
        if (!loading.TryGetValue(forms, out var task))
        {
            // The file is named now, under the asset root of the moment: a load that runs after the
            // root has moved on still reads the file it was started for.
            var path = Assets.Assets.FullPath(address);
            loading[forms] = task = Task.Run(() => Load(path, address));
        }
        return wait ? task.Result : null;
    }

    private static GlyphOutlines? Load(string path, string address)
    {
        if (!File.Exists(path))
        {
            Log.Error($"asset '{address}' not found");
            return null;
        }
        try
        {
            return GlyphOutlines.Read(() => File.OpenRead(path), address);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"outlines '{address}' could not be read: {exception.Message}");
            return null;
        }
    }

    private FontGlyph Draw(GlyphOutlines outlines, int index)
    {
        var metrics = outlines.Metrics(index);
        var toAtlas = font.Size * outlines.Scale / outlines.UnitsPerEm;
        var advance = MathF.Round(metrics.Advance * toAtlas);
        if (metrics.IsEmpty) return new FontGlyph(0, 0, 0, 0, 0, font.Base, advance, 0);
        var spread = (int)font.DistanceRange;
        var box = GlyphBox.Around(metrics.Left * toAtlas, metrics.Top * toAtlas, metrics.Right * toAtlas, metrics.Bottom * toAtlas, spread);
        var cells = outlines.Supersample;
        outlines.ReadOutline(index, verbs, points);
        var mask = rasterizer.Fill(verbs, points, toAtlas * cells, new Vector2(box.Left * cells, box.Top * cells), box.Width * cells, box.Height * cells);
        var pixels = DistanceField.FromMask(mask, box.Width, box.Height, cells, spread, outlines.Embolden);
        var (pageIndex, x, y) = Place(pixels, box);
        return new FontGlyph(x, y, box.Width, box.Height, box.Left, font.Base + box.Top, advance, pageIndex);
    }

    private (int Page, int X, int Y) Place(byte[] pixels, GlyphBox box)
    {
        int x, y;
        if (page == null || !page.TryAdd(pixels, box.Width, box.Height, out x, out y))
        {
            page = new GlyphPage(PageSize);
            font.AddDrawnPage(new Sprite($"{addresses.GetValueOrDefault(0, "Fonts/drawn")}#{font.Pages.Count}", PageSize, PageSize) { Drawn = page });
            page.TryAdd(pixels, box.Width, box.Height, out x, out y);
        }
        return (font.Pages.Count - 1, x, y);
    }
}
