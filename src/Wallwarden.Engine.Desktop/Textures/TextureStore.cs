using System.Diagnostics;
using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Desktop.Textures;

/// <summary>The window's pictures on the GPU, one region per address.</summary>
/// <remarks>
/// A picture is decoded on a worker thread (two at a time) as soon as it is asked for
/// (<see cref="Prefetch"/>, from any thread: when its sprite loads), and copied into a page on the
/// main thread (the GL context's): at the start of the frame after its decoding finished, or when
/// it is drawn first, whichever comes first; a draw that finds it still decoding waits for it.
/// Pictures go into shared atlas pages, so that consecutive draws rarely change texture; an address
/// without a file is logged once and draws nothing from then on. Colours are stored premultiplied
/// by alpha.
/// <para>
/// While nothing shows the virtual screen at more than half its size, pictures are stored halved,
/// in pages of half the side: a quarter of the memory, and at that scale smooth sampling of the
/// whole picture would show the same averages. Once the screen shows larger than 1080 × 1920 (a
/// 4K full screen), they are read from their double-size files, so none is blown up on the way to
/// the screen. <see cref="UseDetail"/> reads every placed picture again at a finer detail into new
/// pages, and points the sprites' regions there; the detail never goes back down.
/// </para>
/// </remarks>
internal sealed class TextureStore(string assetsRoot, PictureDetail startDetail) : IDisposable
{
    /// <summary>
    /// Pictures decoded at once: enough to keep the main thread from waiting at start-up, few enough that their buffers stay small.
    /// </summary>
    private const int Decoders = 2;

    private readonly TaskScheduler decoders = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Decoders).ConcurrentScheduler;
    private readonly Dictionary<string, TextureRegion?> byAddress = [];
    private readonly Dictionary<string, Task<DecodedPicture?>> decoding = [];
    private readonly HashSet<string> requested = [];
    private readonly List<string> finished = [];
    private readonly List<AtlasPage> pages = [];
    private readonly Dictionary<GlyphPage, DrawnPageTexture> drawnPages = [];
    private volatile PictureDetail detail = startDetail;

    /// <summary>A white spot: what untextured geometry samples, in the first page so that it batches with pictures.</summary>
    public TextureRegion White { get; private set; } = null!;

    /// <summary>How finely pictures are stored now.</summary>
    public PictureDetail Detail => detail;

    private int PageSize => detail == PictureDetail.Half ? AtlasPage.FullSize / 2 : AtlasPage.FullSize;

    public void Open() => White = WhiteSpot();

    /// <summary>
    /// The detail that a picture of the screen at the letterbox's scale needs: half up to half size, double above full size.
    /// </summary>
    public static PictureDetail DetailFor(Letterbox box) => box.Scale switch
    {
        > 1f => PictureDetail.Double,
        > 0.5f => PictureDetail.Full,
        _ => PictureDetail.Half,
    };

    /// <summary>Starts decoding the picture at <paramref name="address"/> unless that was asked before. Any thread.</summary>
    public void Prefetch(string address)
    {
        lock (decoding)
        {
            if (!requested.Add(address)) return;
            decoding[address] = Decode(address);
        }
    }

    /// <summary>The sprite's region, placing and attaching it when it has none; null when its picture is missing.</summary>
    public TextureRegion? Resolve(Sprite sprite)
    {
        if (sprite.Drawn != null) return ResolveDrawn(sprite.Drawn);
        if (sprite.Texture is TextureRegion attached) return attached;
        var region = Load(sprite.Address);
        if (region != null) sprite.Texture = region;
        return region;
    }

    /// <summary>Makes (or finds) the region of a picture address; null, logged once, when there is no such file.</summary>
    public TextureRegion? Load(string address)
    {
        if (byAddress.TryGetValue(address, out var known)) return known;
        Prefetch(address);
        Task<DecodedPicture?> decode;
        lock (decoding)
        {
            decode = decoding[address];
            decoding.Remove(address);
        }
        var picture = decode.Result;
        if (picture != null && picture.Detail != detail)
        {
            // Decoded before the store went to a finer detail.
            picture.Dispose();
            picture = Decode(address).Result;
        }
        return byAddress[address] = picture == null ? null : PlaceAndFree(picture);
    }

    /// <summary>
    /// Places pictures whose decoding has finished, called at the start of a frame, until
    /// <paramref name="budget"/> has gone by; the rest wait for the next frame, or for their first draw.
    /// </summary>
    public void PlaceFinished(TimeSpan budget)
    {
        lock (decoding)
        {
            foreach (var (address, decode) in decoding)
            {
                if (decode.IsCompleted) finished.Add(address);
            }
        }
        var start = Stopwatch.GetTimestamp();
        foreach (var address in finished)
        {
            if (Stopwatch.GetElapsedTime(start) >= budget) break;
            Load(address);
        }
        finished.Clear();
    }

    /// <summary>
    /// From now on pictures are stored at <paramref name="wanted"/> when that is finer than now;
    /// those placed already are read again into new pages. Main thread, between draws.
    /// </summary>
    public void UseDetail(PictureDetail wanted)
    {
        if (wanted <= detail) return;
        detail = wanted;
        var oldPages = pages.ToArray();
        pages.Clear();
        White.MoveTo(WhiteSpot());
        var placed = byAddress.Where(entry => entry.Value != null).Select(entry => (Region: entry.Value!, Decode: Decode(entry.Key))).ToList();
        foreach (var (region, decode) in placed)
        {
            // A picture too large for a page keeps drawing from the old page's copy until the pages go.
            if (decode.Result is { } picture && PlaceAndFree(picture) is { } moved) region.MoveTo(moved);
        }
        foreach (var page in oldPages) page.Dispose();
        Log.Info($"pictures are stored at {(wanted == PictureDetail.Double ? "double" : "their full")} size from now on ({placed.Count} read again)");
    }

    public void Dispose()
    {
        foreach (var drawn in drawnPages.Values) drawn.Dispose();
        drawnPages.Clear();
        lock (decoding)
        {
            foreach (var decode in decoding.Values) decode.Result?.Dispose();
            decoding.Clear();
        }
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        byAddress.Clear();
    }

    // A page drawn at run time keeps a texture of its own, brought up to date before each draw.
    private TextureRegion ResolveDrawn(GlyphPage page)
    {
        if (!drawnPages.TryGetValue(page, out var texture)) drawnPages[page] = texture = new DrawnPageTexture(page);
        texture.Refresh();
        return texture.Region;
    }

    private Task<DecodedPicture?> Decode(string address)
    {
        var wanted = detail;
        return Task.Factory.StartNew(
            () =>
            {
                var (path, atSize) = FileOf(assetsRoot, address, wanted);
                return DecodedPicture.Read(path, address, wanted, halve: wanted == PictureDetail.Half && !atSize);
            },
            CancellationToken.None,
            TaskCreationOptions.None,
            decoders);
    }

    /// <summary>
    /// The file of a picture, and whether it is stored at the <paramref name="wanted"/> detail: its
    /// half-size or double-size one when that is wanted and there is one, else the one at its drawn
    /// size (a picture drawn at run time has no other).
    /// </summary>
    internal static (string Path, bool AtSize) FileOf(string assetsRoot, string address, PictureDetail wanted)
    {
        var folder = wanted switch
        {
            PictureDetail.Half => AssetStore.HalfSizeFolder,
            PictureDetail.Double => AssetStore.DoubleSizeFolder,
            _ => null,
        };
        var sized = folder == null ? null : Path.Combine(assetsRoot, folder, address);
        return sized != null && File.Exists(sized) ? (sized, true) : (Path.Combine(assetsRoot, address), wanted == PictureDetail.Full);
    }

    private TextureRegion? PlaceAndFree(DecodedPicture picture)
    {
        using (picture) return Place(picture);
    }

    /// <summary>Into the first page with room, else a new page; a picture too large for a page is refused.</summary>
    private TextureRegion? Place(DecodedPicture picture)
    {
        var size = PageSize;
        if (picture.Width + 2 > size || picture.Height + 2 > size)
        {
            Log.Error($"a {picture.Width} × {picture.Height} picture is larger than a texture page");
            return null;
        }
        foreach (var page in pages)
        {
            var region = page.TryAdd(picture);
            if (region != null) return region;
        }
        var fresh = new AtlasPage(size);
        pages.Add(fresh);
        return fresh.TryAdd(picture);
    }

    private TextureRegion WhiteSpot()
    {
        using var white = DecodedPicture.FromPixels([uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue], 2, 2, PictureDetail.Full);
        var spot = Place(white)!;
        return new TextureRegion(spot.Texture, spot.Map(new Vector2(0.5f)), Vector2.Zero);
    }
}
